using System.Numerics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Devtools;

/// <summary>Turns its object about an axis at a steady rate, so a check scene shows its lighting from all sides.</summary>
internal sealed class Spinner : Component
{
    // Degrees per second of game time.
    private const float Speed = 40f;

    private static readonly Vector3 s_axis = Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));

    protected override void OnFrame() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(s_axis, Speed * MathF.PI / 180f * Engine.Time.DeltaTime);
}
