using Raylib_cs;
using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.Raylib;

/// <summary>Where each attribute of an interleaved vertex sits, bound to the locations of <see cref="ShaderConventions"/>.</summary>
internal sealed class VertexLayout
{
    private readonly (int Location, int Components, int Offset, int Type, bool Normalized)[] _attributes;

    private VertexLayout(int stride, params (int Location, int Components, int Offset, int Type, bool Normalized)[] attributes)
    {
        Stride = stride;
        _attributes = attributes;
    }

    /// <summary>Position, four vec3 texture-coordinate sets, colour.</summary>
    public static VertexLayout Quad { get; } = new(
        76,
        (ShaderConventions.PositionLocation, 3, 0, Rlgl.FLOAT, false),
        (ShaderConventions.FirstTexCoordLocation, 3, 12, Rlgl.FLOAT, false),
        (ShaderConventions.FirstTexCoordLocation + 1, 3, 24, Rlgl.FLOAT, false),
        (ShaderConventions.FirstTexCoordLocation + 2, 3, 36, Rlgl.FLOAT, false),
        (ShaderConventions.FirstTexCoordLocation + 3, 3, 48, Rlgl.FLOAT, false),
        (ShaderConventions.ColorLocation, 4, 60, Rlgl.FLOAT, false));

    /// <summary>Position, texture coordinates of set 0, colour in four bytes read as 0 to 1.</summary>
    public static VertexLayout Sprite { get; } = new(
        24,
        (ShaderConventions.PositionLocation, 3, 0, Rlgl.FLOAT, false),
        (ShaderConventions.FirstTexCoordLocation, 2, 12, Rlgl.FLOAT, false),
        (ShaderConventions.ColorLocation, 4, 20, UnsignedByte, true));

    /// <summary>Centre, side in pixels as the first coordinate of set 0, colour in four bytes read as 0 to 1.</summary>
    public static VertexLayout Point { get; } = new(
        20,
        (ShaderConventions.PositionLocation, 3, 0, Rlgl.FLOAT, false),
        (ShaderConventions.FirstTexCoordLocation, 1, 12, Rlgl.FLOAT, false),
        (ShaderConventions.ColorLocation, 4, 16, UnsignedByte, true));

    /// <summary>Position, normal, texture coordinates of set 0, colour.</summary>
    public static VertexLayout Mesh { get; } = new(
        48,
        (ShaderConventions.PositionLocation, 3, 0, Rlgl.FLOAT, false),
        (ShaderConventions.NormalLocation, 3, 12, Rlgl.FLOAT, false),
        (ShaderConventions.FirstTexCoordLocation, 2, 24, Rlgl.FLOAT, false),
        (ShaderConventions.ColorLocation, 4, 32, Rlgl.FLOAT, false));

    private const int UnsignedByte = 0x1401;

    public int Stride { get; }

    /// <summary>Points the bound vertex array's attributes at the bound vertex buffer.</summary>
    public void Apply()
    {
        foreach (var (location, components, offset, type, normalized) in _attributes)
        {
            Rlgl.SetVertexAttribute((uint)location, components, type, normalized, Stride, offset);
            Rlgl.EnableVertexAttribute((uint)location);
        }
    }
}
