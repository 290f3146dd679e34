using Raylib_cs;
using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.Raylib;

/// <summary>Where each attribute of an interleaved vertex sits, bound to the locations of <see cref="ShaderConventions"/>.</summary>
internal sealed class VertexLayout
{
    private readonly (int Location, int Components, int Offset)[] _attributes;

    private VertexLayout(int stride, params (int Location, int Components, int Offset)[] attributes)
    {
        Stride = stride;
        _attributes = attributes;
    }

    /// <summary>Position, four vec3 texture-coordinate sets, colour.</summary>
    public static VertexLayout Quad { get; } = new(
        76,
        (ShaderConventions.PositionLocation, 3, 0),
        (ShaderConventions.FirstTexCoordLocation, 3, 12),
        (ShaderConventions.FirstTexCoordLocation + 1, 3, 24),
        (ShaderConventions.FirstTexCoordLocation + 2, 3, 36),
        (ShaderConventions.FirstTexCoordLocation + 3, 3, 48),
        (ShaderConventions.ColorLocation, 4, 60));

    /// <summary>Position, texture coordinates of set 0, colour.</summary>
    public static VertexLayout Sprite { get; } = new(
        36,
        (ShaderConventions.PositionLocation, 3, 0),
        (ShaderConventions.FirstTexCoordLocation, 2, 12),
        (ShaderConventions.ColorLocation, 4, 20));

    /// <summary>Position, normal, texture coordinates of set 0, colour.</summary>
    public static VertexLayout Mesh { get; } = new(
        48,
        (ShaderConventions.PositionLocation, 3, 0),
        (ShaderConventions.NormalLocation, 3, 12),
        (ShaderConventions.FirstTexCoordLocation, 2, 24),
        (ShaderConventions.ColorLocation, 4, 32));

    public int Stride { get; }

    /// <summary>Points the bound vertex array's attributes at the bound vertex buffer.</summary>
    public void Apply()
    {
        foreach (var (location, components, offset) in _attributes)
        {
            Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, Stride, offset);
            Rlgl.EnableVertexAttribute((uint)location);
        }
    }
}
