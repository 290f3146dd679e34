using System.Numerics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>Lets a dialog that was shown slightly small settle softly to its full size.</summary>
internal sealed class EaseToFullSize : Component
{
    /// <summary>How fast the gap to full size closes, per second (a quarter second to settle).</summary>
    public const float Rate = 16f;

    protected override void OnFrame()
    {
        var scale = Transform.LocalScale.X;
        if (scale >= 1f)
        {
            return;
        }

        var next = 1f - ((1f - scale) * MathF.Exp(-Rate * Engine.Time.RealDeltaTime));
        Transform.LocalScale = new Vector3(1f - next < 0.002f ? 1f : next);
    }
}
