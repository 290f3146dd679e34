namespace Tolvek.Platform.Rendering;

/// <summary>
/// Names and attribute locations every shader is written against. Devices bind the attribute names
/// to these locations before linking, so shaders need no layout qualifiers.
/// </summary>
public static class ShaderConventions
{
    public const int PositionLocation = 0;

    /// <summary>Texture-coordinate set N sits at location 1 + N (sets 0 to 3).</summary>
    public const int FirstTexCoordLocation = 1;

    public const int ColorLocation = 5;

    public const int NormalLocation = 6;

    public const int TexCoordSets = 4;

    public const string PositionAttribute = "a_position";

    /// <summary>Followed by the set number: a_texcoord0 to a_texcoord3.</summary>
    public const string TexCoordAttributePrefix = "a_texcoord";

    public const string ColorAttribute = "a_color";

    public const string NormalAttribute = "a_normal";

    /// <summary>world × model × view × projection, ready for <c>u_mvp * vec4(a_position, 1.0)</c>.</summary>
    public const string ModelViewProjectionUniform = "u_mvp";

    /// <summary>world × model: object to world space.</summary>
    public const string ModelUniform = "u_model";

    public const string ViewUniform = "u_view";

    public const string ProjectionUniform = "u_projection";

    /// <summary>
    /// The keyword of a shader's point-sprite variant: the vertex stage sets the point's size from
    /// set 0's first coordinate and the fragment stage takes its texture coordinates from the point.
    /// </summary>
    public const string SpritePointsKeyword = "SPRITE_POINTS";
}
