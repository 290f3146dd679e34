using System.Numerics;

namespace Tolvek.Game.Drawing;

/// <summary>
/// The vector arithmetic of the shape module, written out component by component in single
/// precision: the stroke's spacing thresholds and the farthest-corner search sit right on these
/// values, so the results must not depend on how the platform's vector types happen to be evaluated.
/// </summary>
internal static class DrawVector
{
    public static float Dot(Vector3 a, Vector3 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

    public static float SquaredLength(Vector3 v) => Dot(v, v);
}
