namespace Tolvek.Game.Effects;

/// <summary>
/// One blur tap on one side of the centre: <paramref name="offset"/> in texels of the level being
/// blurred (a bilinear fetch between two texels) and its share of the kernel.
/// </summary>
internal readonly record struct BloomSample(float offset, float weight);
