using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// A reusable quad list of <see cref="SpriteVertex"/> for particles and trails, four corners a quad:
/// fill it each frame, hand <see cref="Vertices"/> to <see cref="IGraphicsDevice.DrawSpriteQuads"/>.
/// It only grows, so a steady frame allocates nothing.
/// </summary>
public sealed class VertexBatch
{
    private SpriteVertex[] _vertices;
    private int _count;

    public VertexBatch(int initialCapacity = 1024)
    {
        _vertices = new SpriteVertex[Math.Max(initialCapacity, 4)];
    }

    public ReadOnlySpan<SpriteVertex> Vertices => _vertices.AsSpan(0, _count);

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>A quad whose corners go round in order (a, b, c, d).</summary>
    public void AddQuad(in SpriteVertex a, in SpriteVertex b, in SpriteVertex c, in SpriteVertex d)
    {
        var span = Reserve(4);
        span[0] = a;
        span[1] = b;
        span[2] = c;
        span[3] = d;
    }

    /// <summary>
    /// A camera-facing sprite: <paramref name="right"/> and <paramref name="up"/> are the camera's unit
    /// axes in world space, <paramref name="rotation"/> turns the sprite about its centre (radians).
    /// </summary>
    public void AddBillboard(Vector3 center, Vector2 size, float rotation, Color32 color, Rect uv, Vector3 right, Vector3 up)
    {
        var (sin, cos) = MathF.SinCos(rotation);
        var axisX = (right * cos + up * sin) * (size.X * 0.5f);
        var axisY = (up * cos - right * sin) * (size.Y * 0.5f);
        AddQuad(
            new SpriteVertex(center - axisX - axisY, new Vector2(uv.X, uv.Y), color),
            new SpriteVertex(center + axisX - axisY, new Vector2(uv.XMax, uv.Y), color),
            new SpriteVertex(center + axisX + axisY, new Vector2(uv.XMax, uv.YMax), color),
            new SpriteVertex(center - axisX + axisY, new Vector2(uv.X, uv.YMax), color));
    }

    private Span<SpriteVertex> Reserve(int count)
    {
        if (_count + count > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _count + count));
        }

        var span = _vertices.AsSpan(_count, count);
        _count += count;
        return span;
    }
}
