using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>A trail whose particle has died: what is left to draw it with while its points expire.</summary>
internal readonly record struct FadingTrail(int Slot, Color32 Color, float Size, uint Seed);
