namespace Tolvek.Platform.Rendering;

/// <summary>
/// A reusable list of <see cref="SpritePoint"/>: fill it each frame, hand <see cref="Points"/> to
/// <see cref="IGraphicsDevice.DrawSpritePoints"/>. It only grows, so a steady frame allocates nothing.
/// </summary>
public sealed class SpritePointBatch(int initialCapacity = 1024)
{
    private SpritePoint[] _points = new SpritePoint[Math.Max(initialCapacity, 1)];
    private int _count;

    public ReadOnlySpan<SpritePoint> Points => _points.AsSpan(0, _count);

    public int Count => _count;

    public void Clear() => _count = 0;

    public void Add(in SpritePoint point)
    {
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
        }

        _points[_count++] = point;
    }
}
