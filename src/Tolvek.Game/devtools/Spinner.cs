using System.Numerics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Devtools;

/// <summary>Turns its object about an axis at a steady rate, so a check scene shows its lighting from all sides.</summary>
internal sealed class Spinner : Component
{
    public Vector3 Axis { get; set; } = Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));

    /// <summary>Degrees per second of game time.</summary>
    public float Speed { get; set; } = 40f;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Axis, Speed * MathF.PI / 180f * Engine.Time.DeltaTime);
}
