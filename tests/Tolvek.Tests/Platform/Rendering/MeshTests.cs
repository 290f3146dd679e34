/*
 * Checks the mesh's derived and guarded data: normals computed from the triangles, a version
 * number that changes with the content, and validation of the index count. The tests build small
 * meshes by hand, so the expected normals follow from the cross products of their edges.
 */
using System.Numerics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Platform.Rendering;

public class MeshTests
{
    [Fact]
    public void RecalculateNormals_SharedVertexAveragesItsFaces()
    {
        // Two faces folded along the x axis: one facing +z, one facing +y.
        var mesh = new Mesh
        {
            Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ],
            Triangles = [0, 1, 2, 0, 1, 3],
        };

        // Winding decides the direction: for 0, 1, 2 the edges give X x Y = +Z, and for 0, 1, 3
        // they give X x -Z = +Y.
        mesh.RecalculateNormals();

        Assert.Equal(Vector3.UnitZ, mesh.Normals[2]);
        Assert.Equal(Vector3.UnitY, mesh.Normals[3]);
        // Vertices 0 and 1 belong to both faces, so their normal is (0, 1, 1) normalised, about
        // (0, 0.707, 0.707).
        var shared = Vector3.Normalize(Vector3.UnitZ + Vector3.UnitY);
        Assert.Equal(shared.Y, mesh.Normals[0].Y, 1e-5f);
        Assert.Equal(shared.Z, mesh.Normals[1].Z, 1e-5f);
    }

    [Fact]
    public void RecalculateNormals_AfterTheVerticesGrew_ReplacesTheOldNormals()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };
        mesh.RecalculateNormals();

        // Growing from three vertices to six leaves three old normals behind; recalculation must
        // replace the array, or its length would no longer match the vertices.
        mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One, Vector3.One * 2, Vector3.UnitZ];
        mesh.Triangles = [0, 1, 2, 3, 4, 5];
        mesh.RecalculateNormals();

        Assert.Equal(6, mesh.Normals.Length);
        mesh.Validate();
    }

    [Fact]
    public void Changes_BumpTheVersion()
    {
        var mesh = new Mesh();
        // Add returns false for a number already in the set, so a version must differ from all
        // earlier ones and not just from the last.
        var seen = new HashSet<int> { mesh.Version };

        mesh.Vertices = [Vector3.Zero];
        Assert.True(seen.Add(mesh.Version));
        mesh.MarkChanged();
        Assert.True(seen.Add(mesh.Version));
        mesh.Clear();
        Assert.True(seen.Add(mesh.Version));
        Assert.Equal(0, mesh.VertexCount);
    }

    [Fact]
    public void TriangleIndices_NotInThrees_Rejected()
    {
        var mesh = new Mesh("strip") { Vertices = [Vector3.Zero, Vector3.UnitX], Triangles = [0, 1] };

        var exception = Assert.Throws<InvalidOperationException>(mesh.Validate);
        Assert.Contains("not a multiple of 3", exception.Message, StringComparison.Ordinal);
    }
}
