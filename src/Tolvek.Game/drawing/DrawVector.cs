using System.Numerics;

namespace Tolvek.Game.Drawing;

/// <summary>
/// The vector arithmetic of the shape module, written out component by component in single
/// precision: the triangulator's point test sits right on these thresholds, so
/// the results must not depend on how the platform's vector types happen to be evaluated.
/// </summary>
internal static class DrawVector
{
    private const float Epsilon = 1e-5f;

    public static float Dot(Vector3 a, Vector3 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new((a.Y * b.Z) - (a.Z * b.Y), (a.Z * b.X) - (a.X * b.Z), (a.X * b.Y) - (a.Y * b.X));

    public static float SquaredLength(Vector3 v) => Dot(v, v);

    /// <summary>The unit vector along <paramref name="v"/>, or zero when it is too short to have a direction.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        var length = MathF.Sqrt(SquaredLength(v));
        return length > Epsilon ? new Vector3(v.X / length, v.Y / length, v.Z / length) : Vector3.Zero;
    }

    public static bool IsZero(Vector3 v) => SquaredLength(v) < Epsilon * Epsilon;
}
