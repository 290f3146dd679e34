/*
 * Guards the copy constructors of Mesh and Material: after copying, a change on one side must not
 * show on the other. The tests build a source, copy it, alter the copy through each kind of edit,
 * and then read the source back. Textures and shaders are the exception, as a copied material
 * keeps pointing at the same objects. A last test sets out what a material returns when a property
 * is read as another type.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Platform.Rendering;

public class CopyIsolationTests
{
    /// <summary>
    /// Normals are left out on purpose of the later check: they must still be empty on the source
    /// once the copy has been given some.
    /// </summary>
    private static Mesh Triangle() => new("tri")
    {
        Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
        Colors = [Color.White, Color.White, Color.White],
        Uv = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
        Triangles = [0, 1, 2],
    };

    [Fact]
    public void MeshCopy_EditedInPlaceOrReassigned_LeavesSourceAlone()
    {
        var source = Triangle();
        var version = source.Version;
        var copy = new Mesh(source);

        // Element writes bypass the setters, so they would reach the source if the two meshes
        // shared an array.
        copy.Vertices[0] = new Vector3(9f, 9f, 9f);
        copy.Colors[1] = Color.Black;
        copy.Uv[2] = Vector2.One;
        copy.Triangles[0] = 2;
        copy.MarkChanged();
        copy.Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];

        Assert.Equal(Vector3.Zero, source.Vertices[0]);
        Assert.Equal(Color.White, source.Colors[1]);
        Assert.Equal(Vector2.UnitY, source.Uv[2]);
        Assert.Equal(0, source.Triangles[0]);
        Assert.Empty(source.Normals);
        // The copy counts its own changes; MarkChanged on it must not make the source look edited.
        Assert.Equal(version, source.Version);
        Assert.Null(copy.Storage);
    }

    [Fact]
    public void MaterialCopy_ChangesStayOnTheirSide()
    {
        var texture = new Texture2D(1, 1, name: "dot");
        var source = RenderingFixtures.Material("glow");
        source.SetScalar("u_strength", 1f);
        source.SetTexture("u_texture", texture);
        source.AddKeyword("SOFT");

        var copy = new Material(source);
        copy.SetScalar("u_strength", 2f);
        copy.SetColor("u_tint", Color.Grey);
        copy.AddKeyword("HOT");
        copy.RemoveKeyword("SOFT");
        copy.BlendMode = BlendMode.Additive;
        copy.Name = "glow (instance)";
        // Made after the copy, to test isolation in the other direction too.
        source.SetScalar("u_other", 5f);

        Assert.Equal(1f, source.GetScalar("u_strength"));
        Assert.False(source.HasProperty("u_tint"));
        Assert.Equal(KeywordSet.Of("SOFT"), source.Keywords);
        Assert.Equal(BlendMode.Opaque, source.BlendMode);
        Assert.Equal("glow", source.Name);
        Assert.Equal(2f, copy.GetScalar("u_strength"));
        Assert.False(copy.HasProperty("u_other"));
        Assert.Equal(KeywordSet.Of("HOT"), copy.Keywords);
        Assert.Same(texture, copy.GetTexture("u_texture"));
        Assert.Same(source.Shader, copy.Shader);
    }

    [Fact]
    public void Material_PropertyOfAnotherType_ReadsAsDefault()
    {
        var material = RenderingFixtures.Material();
        material.SetColor("u_tint", Color.White);
        material.SetTexture("u_texture", null);

        Assert.Equal(0f, material.GetScalar("u_tint"));
        // A colour can also be read as a vector, white giving all ones, while reading it as a
        // scalar gives 0.
        Assert.Equal(Vector4.One, material.GetVector("u_tint"));
        Assert.Equal(Color.White, material.GetColor("u_tint"));
        // Storing a null texture leaves the property counted as absent.
        Assert.False(material.HasProperty("u_texture"));
    }
}
