/*
 * Keeps a GPU copy of one mesh and draws it as indexed triangles. Refresh compares the mesh's
 * version with the last one uploaded and, if they differ, frees the old objects, interleaves the
 * arrays and uploads again. Draw uses whatever the last Refresh left, so Refresh must come first.
 */
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Tolvek.Platform.Raylib;

/// <summary>A mesh's vertex array with its vertex and 32-bit index buffers, rebuilt when the mesh changes.</summary>
internal sealed unsafe class GlMesh : GlStorage
{
    private uint _vertexArray;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private int _indexCount;
    /// <summary>
    /// Differs from any version of zero or more, so the first Refresh uploads.
    /// </summary>
    private int _uploadedVersion = -1;

    public GlMesh(GlContext context) : base(context)
    {
    }

    /// <summary>Uploads the mesh if it changed; <paramref name="scratch"/> is the device's reusable interleave buffer.</summary>
    public void Refresh(Mesh mesh, ref GlMeshVertex[] scratch)
    {
        if (_uploadedVersion == mesh.Version)
        {
            return;
        }

        Free();
        _uploadedVersion = mesh.Version;
        // Counts indices, not triangles: two triangles give 6, or 24 bytes.
        _indexCount = mesh.Triangles.Length;
        // The version is already stored, so an empty mesh is not retried until it changes.
        if (_indexCount == 0)
        {
            return;
        }

        if (scratch.Length < mesh.VertexCount)
        {
            // At least doubles: length 100 grows to 200 for 120 vertices, but to 500 for 500.
            scratch = new GlMeshVertex[Math.Max(mesh.VertexCount, scratch.Length * 2)];
        }

        Interleave(mesh, scratch);
        _vertexArray = Rlgl.LoadVertexArray();
        // Stays bound through both uploads, because it records the attribute layout and the index
        // buffer.
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (GlMeshVertex* vertices = scratch)
        {
            _vertexBuffer = Rlgl.LoadVertexBuffer(vertices, mesh.VertexCount * VertexLayout.Mesh.Stride, false);
        }

        VertexLayout.Mesh.Apply();
        fixed (int* indices = mesh.Triangles)
        {
            _indexBuffer = Rlgl.LoadVertexBufferElement(indices, _indexCount * sizeof(int), false);
        }

        Rlgl.DisableVertexArray();
    }

    public void Draw()
    {
        if (_indexCount == 0)
        {
            return;
        }

        Rlgl.EnableVertexArray(_vertexArray);
        Context.Gl.DrawElements(GlApi.Triangles, _indexCount, GlApi.UnsignedInt, null);
        Rlgl.DisableVertexArray();
    }

    protected override void Free()
    {
        // A zero id means nothing is allocated, so repeated calls do nothing.
        if (_vertexArray == 0)
        {
            return;
        }

        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        _vertexArray = _vertexBuffer = _indexBuffer = 0;
    }

    /// <summary>
    /// Optional arrays must be empty or cover every vertex; a shorter one throws.
    /// </summary>
    private static void Interleave(Mesh mesh, GlMeshVertex[] scratch)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        for (var i = 0; i < vertices.Length; i++)
        {
            scratch[i] = new GlMeshVertex(
                vertices[i],
                normals.Length > 0 ? normals[i] : default,
                uv.Length > 0 ? uv[i] : default,
                colors.Length > 0 ? colors[i] : Color.White);
        }
    }
}
