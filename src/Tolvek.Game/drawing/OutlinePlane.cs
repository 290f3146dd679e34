using System.Numerics;

namespace Tolvek.Game.Drawing;

/// <summary>
/// The plane an outline lies in, seen along the axis it faces most. Dropping that coordinate keeps
/// the other two as the very floats that were drawn, so turns in the plane can be decided exactly.
/// </summary>
internal readonly struct OutlinePlane
{
    // The axis dropped, and the outline's area vector (its edges' summed cross products), in double.
    private readonly int _axis;
    private readonly (double X, double Y, double Z) _normal;

    private OutlinePlane(int axis, (double X, double Y, double Z) normal)
    {
        _axis = axis;
        _normal = normal;
    }

    public static OutlinePlane Of(IReadOnlyList<Vector3> outline)
    {
        var (x, y, z) = (0.0, 0.0, 0.0);
        for (var k = 0; k < outline.Count; k++)
        {
            var (a, b) = (outline[k], outline[(k + 1) % outline.Count]);
            x += ((double)a.Y * b.Z) - ((double)a.Z * b.Y);
            y += ((double)a.Z * b.X) - ((double)a.X * b.Z);
            z += ((double)a.X * b.Y) - ((double)a.Y * b.X);
        }

        var axis = Math.Abs(x) > Math.Max(Math.Abs(y), Math.Abs(z)) ? 0 : Math.Abs(y) > Math.Abs(z) ? 1 : 2;
        return new OutlinePlane(axis, (x, y, z));
    }

    /// <summary>The point in the plane's own two coordinates, taken in cyclic order after the dropped axis.</summary>
    public Vector2 Flatten(Vector3 p) => _axis switch
    {
        0 => new Vector2(p.Y, p.Z),
        1 => new Vector2(p.Z, p.X),
        _ => new Vector2(p.X, p.Y),
    };

    /// <summary>
    /// +1 when a triangle turning counter-clockwise in the plane has its normal along
    /// <paramref name="forward"/>, −1 when against it, 0 when the plane is seen edge-on (or has no area).
    /// </summary>
    public int ViewSign(Vector3 forward)
    {
        var along = (_normal.X * forward.X) + (_normal.Y * forward.Y) + (_normal.Z * forward.Z);
        var dropped = _axis switch
        {
            0 => _normal.X,
            1 => _normal.Y,
            _ => _normal.Z,
        };
        return Math.Sign(along) * Math.Sign(dropped);
    }
}
