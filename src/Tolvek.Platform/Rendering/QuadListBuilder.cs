using System.Numerics;
using RgbaColor = Tolvek.Platform.Mathematics.Color;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// Immediate-mode quads for full-screen and post passes: set texture coordinates and colour, then
/// emit vertices, four per quad (counter-clockwise); <see cref="End"/> draws them all in one call
/// with the pass set by <see cref="IGraphicsDevice.UseMaterialPass"/>. The buffer is reused between lists.
/// </summary>
public sealed class QuadListBuilder
{
    private readonly IGraphicsDevice _device;
    private readonly Vector3[] _texCoords = new Vector3[ShaderConventions.TexCoordSets];
    private QuadVertex[] _vertices = new QuadVertex[64];
    private int _count;
    private RgbaColor _color = RgbaColor.White;
    private bool _open;

    public QuadListBuilder(IGraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        _device = device;
    }

    public void Begin()
    {
        if (_open)
        {
            throw new InvalidOperationException("Begin called twice without End.");
        }

        _open = true;
        _count = 0;
        Array.Clear(_texCoords);
        _color = RgbaColor.White;
    }

    /// <summary>Texture coordinates of <paramref name="set"/> (0 to 3) for the following vertices.</summary>
    public void TexCoord(int set, float u, float v, float w = 0f)
    {
        if ((uint)set >= ShaderConventions.TexCoordSets)
        {
            throw new ArgumentOutOfRangeException(nameof(set), set, "Texture-coordinate sets are 0 to 3.");
        }

        _texCoords[set] = new Vector3(u, v, w);
    }

    /// <summary>Colour of the following vertices (white after <see cref="Begin"/>).</summary>
    public void Color(RgbaColor color) => _color = color;

    public void Vertex(float x, float y, float z)
    {
        if (!_open)
        {
            throw new InvalidOperationException("Vertex called outside Begin/End.");
        }

        if (_count == _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        _vertices[_count++] = new QuadVertex(new Vector3(x, y, z), _texCoords[0], _texCoords[1], _texCoords[2], _texCoords[3], _color);
    }

    /// <summary>Draws the quads emitted since <see cref="Begin"/> in one call.</summary>
    public void End()
    {
        if (!_open)
        {
            throw new InvalidOperationException("End called without Begin.");
        }

        _open = false;
        _device.DrawQuadList(_vertices.AsSpan(0, _count));
    }

    /// <summary>One quad from <paramref name="min"/> to <paramref name="max"/> with texture set 0 spanning <paramref name="uv"/>.</summary>
    public void DrawQuad(Vector2 min, Vector2 max, Rect uv, float z = 0f)
    {
        Begin();
        TexCoord(0, uv.X, uv.Y);
        Vertex(min.X, min.Y, z);
        TexCoord(0, uv.XMax, uv.Y);
        Vertex(max.X, min.Y, z);
        TexCoord(0, uv.XMax, uv.YMax);
        Vertex(max.X, max.Y, z);
        TexCoord(0, uv.X, uv.YMax);
        Vertex(min.X, max.Y, z);
        End();
    }

    /// <summary>The whole target, for use after <see cref="IGraphicsDevice.LoadOrthographic"/>.</summary>
    public void DrawFullTarget() => DrawQuad(Vector2.Zero, Vector2.One, Rect.Unit);
}
