namespace Tolvek.Game.Effects;

/// <summary>
/// One bloom level inside the atlas: its pixel rectangle, with (x, y) the corner nearest texture
/// coordinate (0, 0), and the ids under which the composite receives its uv transform and weight.
/// </summary>
public readonly record struct BloomRect(int x, int y, int width, int height, int uvTransformShaderPropertyId, int weightShaderPropertyId);
