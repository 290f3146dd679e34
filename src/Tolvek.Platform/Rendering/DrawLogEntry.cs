using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// One call the headless device recorded: the target, the pass it drew with (material, shader,
/// keywords and a snapshot of the property values) and the call's own data. Fields that do not apply
/// to <see cref="Kind"/> keep their defaults.
/// </summary>
public sealed record DrawLogEntry
{
    public required DrawKind Kind { get; init; }

    public required string TargetName { get; init; }

    public required int TargetWidth { get; init; }

    public required int TargetHeight { get; init; }

    public string? MaterialName { get; init; }

    public string? ShaderName { get; init; }

    public KeywordSet Keywords { get; init; } = KeywordSet.Empty;

    public IReadOnlyList<MaterialProperty> Properties { get; init; } = [];

    public BlendMode BlendMode { get; init; }

    public Matrix4x4 ModelViewProjection { get; init; } = Matrix4x4.Identity;

    /// <summary>Quad lists: every vertex with all four texture-coordinate sets.</summary>
    public IReadOnlyList<QuadVertex> QuadVertices { get; init; } = [];

    /// <summary>Vertices drawn (meshes: triangle indices).</summary>
    public int VertexCount { get; init; }

    public string? MeshName { get; init; }

    /// <summary>Clear colour, or the tint or colour of a 2-D call.</summary>
    public Color Color { get; init; }

    /// <summary>The texture a 2-D call drew, the render texture whose mip levels were made, or the source of a scaled copy (null: the backbuffer).</summary>
    public Texture? Texture { get; init; }

    /// <summary>Pixels a 2-D call covered, or the texels of a refreshed mip level.</summary>
    public Rect Destination { get; init; }

    public Rect Uv { get; init; }

    /// <summary>Text drawn, or the screenshot path.</summary>
    public string? Text { get; init; }

    /// <summary>Text size or corner radius in pixels, or the mip level refreshed.</summary>
    public float Size { get; init; }

    public float GetScalar(string name) => Property(name).Scalar;

    public Vector4 GetVector(string name) => Property(name).Value;

    public Texture? GetTexture(string name) => Property(name).Texture;

    private MaterialProperty Property(string name)
    {
        foreach (var property in Properties)
        {
            if (property.Name == name)
            {
                return property;
            }
        }

        throw new KeyNotFoundException($"The pass had no property '{name}'.");
    }
}
