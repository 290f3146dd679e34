/*
 * Tags each draw log entry with its call, which decides which entry fields are filled.
 */
namespace Tolvek.Platform.Rendering;

/// <summary>What a <see cref="DrawLogEntry"/> records.</summary>
public enum DrawKind
{
    Clear,
    Mesh,
    QuadList,
    SpriteQuads,
    SpritePoints,
    Texture,
    Rectangle,
    RoundedRectangle,
    Text,
    GenerateMipmaps,
    CopyScaled,
    Screenshot,
}
