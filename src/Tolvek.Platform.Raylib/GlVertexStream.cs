using Raylib_cs;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// A vertex array over one dynamic buffer, refilled for every draw. It only grows, so steady
/// frames reuse the same GPU buffer.
/// </summary>
internal sealed unsafe class GlVertexStream<TVertex> : IDisposable where TVertex : unmanaged
{
    private readonly VertexLayout _layout;
    private readonly uint _vertexArray;
    private uint _buffer;
    private int _capacityBytes;

    public GlVertexStream(VertexLayout layout)
    {
        if (sizeof(TVertex) != layout.Stride)
        {
            throw new ArgumentException($"{typeof(TVertex).Name} is {sizeof(TVertex)} bytes; the layout expects {layout.Stride}.", nameof(layout));
        }

        _layout = layout;
        _vertexArray = Rlgl.LoadVertexArray();
    }

    /// <summary>Uploads <paramref name="vertices"/> and draws them as a triangle list.</summary>
    public void DrawTriangles(ReadOnlySpan<TVertex> vertices)
    {
        if (vertices.IsEmpty)
        {
            return;
        }

        var bytes = vertices.Length * sizeof(TVertex);
        Rlgl.EnableVertexArray(_vertexArray);
        if (bytes > _capacityBytes)
        {
            Grow(bytes);
        }

        fixed (TVertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
        }

        Rlgl.DrawVertexArray(0, vertices.Length);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
        }

        Rlgl.UnloadVertexArray(_vertexArray);
    }

    private void Grow(int bytes)
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
        }

        _capacityBytes = Math.Max(bytes, _capacityBytes * 2);
        _buffer = Rlgl.LoadVertexBuffer(null, _capacityBytes, true);
        _layout.Apply();
    }
}
