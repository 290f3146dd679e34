using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// Triangles with per-vertex positions and optional colours, texture coordinates and normals.
/// Assigning an array bumps <see cref="Version"/> and the device uploads again; after editing an
/// array in place call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh : GraphicsResource
{
    private Vector3[] _vertices = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private Vector3[] _normals = [];
    private int[] _triangles = [];

    public Mesh(string name = "") : base(name)
    {
    }

    /// <summary>A deep copy with no GPU storage of its own yet.</summary>
    public Mesh(Mesh source) : base(source?.Name ?? string.Empty)
    {
        ArgumentNullException.ThrowIfNull(source);
        _vertices = (Vector3[])source._vertices.Clone();
        _colors = (Color[])source._colors.Clone();
        _uv = (Vector2[])source._uv.Clone();
        _normals = (Vector3[])source._normals.Clone();
        _triangles = (int[])source._triangles.Clone();
    }

    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => _vertices;
        set => Assign(ref _vertices, value);
    }

    /// <summary>One colour per vertex, or empty for white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set => Assign(ref _colors, value);
    }

    /// <summary>Texture coordinates of set 0, one per vertex, or empty.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set => Assign(ref _uv, value);
    }

    public Vector3[] Normals
    {
        get => _normals;
        set => Assign(ref _normals, value);
    }

    /// <summary>Vertex indices, three per triangle, counter-clockwise when facing the viewer.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set => Assign(ref _triangles, value);
    }

    public void MarkChanged() => Version++;

    public void Clear()
    {
        _vertices = [];
        _colors = [];
        _uv = [];
        _normals = [];
        _triangles = [];
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        // The old normals may belong to an earlier vertex count; they are about to be replaced anyway.
        _normals = [];
        Validate();
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 0f ? normals[i] / length : Vector3.UnitZ;
        }

        Normals = normals;
    }

    /// <summary>Throws when the arrays disagree, before a device reads past their ends.</summary>
    public void Validate()
    {
        CheckPerVertex(_colors.Length, nameof(Colors));
        CheckPerVertex(_uv.Length, nameof(Uv));
        CheckPerVertex(_normals.Length, nameof(Normals));
        if (_triangles.Length % 3 != 0)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {_triangles.Length} triangle indices, not a multiple of 3.");
        }

        foreach (var index in _triangles)
        {
            if ((uint)index >= (uint)_vertices.Length)
            {
                throw new InvalidOperationException($"Mesh '{Name}' refers to vertex {index} but has {_vertices.Length}.");
            }
        }
    }

    private void CheckPerVertex(int length, string what)
    {
        if (length != 0 && length != _vertices.Length)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {length} {what} for {_vertices.Length} vertices.");
        }
    }

    private void Assign<T>(ref T[] field, T[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        field = value;
        Version++;
    }
}
