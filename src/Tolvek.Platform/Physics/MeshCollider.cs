using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Physics;

/// <summary>
/// The triangles of a mesh as a solid surface, hit from either side. It keeps its own copy of the
/// triangles, read again whenever the mesh or its version changes, and moves them into world space
/// when its transform moves. Without a rigid body above it, it is static ground that bodies rest on.
/// </summary>
public sealed class MeshCollider : Collider
{
    [NotCloned] private Mesh? _readMesh;
    [NotCloned] private int _readVersion;
    [NotCloned] private Triangle[] _local = [];
    [NotCloned] private Triangle[] _world = [];
    [NotCloned] private int _count;
    [NotCloned] private bool _placed;
    [NotCloned] private Matrix4x4 _placedWith;
    [NotCloned] private AxisAlignedBox _bounds;

    public Mesh? Mesh { get; set; }

    public override AxisAlignedBox Bounds
    {
        get
        {
            Refresh();
            return _bounds;
        }
    }

    internal ReadOnlySpan<Triangle> WorldTriangles
    {
        get
        {
            Refresh();
            return _world.AsSpan(0, _count);
        }
    }

    private protected override bool RaycastShape(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        foreach (var triangle in WorldTriangles)
        {
            if (triangle.Intersect(ray.Origin, ray.Direction, out var t) && t >= 0f && t < distance)
            {
                distance = t;
                normal = triangle.Normal;
            }
        }

        if (float.IsPositiveInfinity(distance))
        {
            distance = 0f;
            return false;
        }

        // Both faces are solid: report the one the ray came in through.
        if (Vector3.Dot(normal, ray.Direction) > 0f)
        {
            normal = -normal;
        }

        return true;
    }

    private void Refresh()
    {
        var mesh = Mesh;
        if (!ReferenceEquals(mesh, _readMesh) || (mesh is not null && mesh.Version != _readVersion))
        {
            Read(mesh);
        }

        var matrix = Transform.LocalToWorldMatrix;
        if (!_placed || matrix != _placedWith)
        {
            Place(matrix);
        }
    }

    private void Read(Mesh? mesh)
    {
        _readMesh = mesh;
        _readVersion = mesh?.Version ?? 0;
        _placed = false;
        _count = 0;
        if (mesh is null)
        {
            return;
        }

        var vertices = mesh.Vertices;
        var indices = mesh.Triangles;
        var capacity = indices.Length / 3;
        if (_local.Length < capacity)
        {
            _local = new Triangle[capacity];
            _world = new Triangle[capacity];
        }

        // A mesh caught half-edited may point past its vertices; such triangles are left out.
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a < (uint)vertices.Length && (uint)b < (uint)vertices.Length && (uint)c < (uint)vertices.Length)
            {
                _local[_count++] = new Triangle(vertices[a], vertices[b], vertices[c]);
            }
        }
    }

    private void Place(Matrix4x4 matrix)
    {
        _placed = true;
        _placedWith = matrix;
        if (_count == 0)
        {
            _bounds = new AxisAlignedBox(matrix.Translation, matrix.Translation);
            return;
        }

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < _count; i++)
        {
            var local = _local[i];
            var world = new Triangle(Vector3.Transform(local.A, matrix), Vector3.Transform(local.B, matrix), Vector3.Transform(local.C, matrix));
            _world[i] = world;
            var box = world.Bounds;
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }

        _bounds = new AxisAlignedBox(min, max);
    }
}
