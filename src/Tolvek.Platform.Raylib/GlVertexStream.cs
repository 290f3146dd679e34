using Raylib_cs;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// A vertex array over one dynamic buffer, refilled for every draw, of quads (with the index list
/// they share) or points. Both only grow, so steady frames reuse the same GPU buffers.
/// </summary>
internal sealed unsafe class GlVertexStream<TVertex> : IDisposable where TVertex : unmanaged
{
    private readonly VertexLayout _layout;
    private readonly uint _vertexArray;
    private uint _buffer;
    private int _capacityBytes;
    private uint _indexBuffer;
    private int _indexedQuads;

    public GlVertexStream(VertexLayout layout)
    {
        if (sizeof(TVertex) != layout.Stride)
        {
            throw new ArgumentException($"{typeof(TVertex).Name} is {sizeof(TVertex)} bytes; the layout expects {layout.Stride}.", nameof(layout));
        }

        _layout = layout;
        _vertexArray = Rlgl.LoadVertexArray();
    }

    /// <summary>
    /// Uploads <paramref name="vertices"/>, four corners a quad, and draws each quad as two triangles
    /// through a shared index list, so no corner is sent twice.
    /// </summary>
    public void DrawQuads(GlApi gl, ReadOnlySpan<TVertex> vertices)
    {
        if (vertices.IsEmpty)
        {
            return;
        }

        Upload(vertices);
        var quads = vertices.Length / 4;
        if (quads > _indexedQuads)
        {
            GrowIndices(quads);
        }

        gl.DrawElements(GlApi.Triangles, quads * 6, GlApi.UnsignedInt, null);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Uploads <paramref name="vertices"/> and draws each as one point.</summary>
    public void DrawPoints(GlApi gl, ReadOnlySpan<TVertex> vertices)
    {
        if (vertices.IsEmpty)
        {
            return;
        }

        Upload(vertices);
        gl.DrawArrays(GlApi.Points, 0, vertices.Length);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
        }

        if (_indexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_indexBuffer);
        }

        Rlgl.UnloadVertexArray(_vertexArray);
    }

    /// <summary>Leaves the vertex array bound with <paramref name="vertices"/> in its buffer.</summary>
    private void Upload(ReadOnlySpan<TVertex> vertices)
    {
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

    /// <summary>Indices 0 1 2, 0 2 3 for each quad; the vertex array keeps the buffer bound.</summary>
    private void GrowIndices(int quads)
    {
        var capacity = Math.Max(quads, _indexedQuads * 2);
        var indices = new uint[capacity * 6];
        for (var quad = 0; quad < capacity; quad++)
        {
            var first = (uint)(quad * 4);
            var at = quad * 6;
            indices[at] = first;
            indices[at + 1] = first + 1;
            indices[at + 2] = first + 2;
            indices[at + 3] = first;
            indices[at + 4] = first + 2;
            indices[at + 5] = first + 3;
        }

        if (_indexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_indexBuffer);
        }

        fixed (uint* data = indices)
        {
            _indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(uint), false);
        }

        _indexedQuads = capacity;
    }
}
