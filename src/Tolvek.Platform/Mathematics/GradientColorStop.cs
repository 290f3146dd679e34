namespace Tolvek.Platform.Mathematics;

/// <summary>A gradient colour key at a time in [0, 1]; only the colour's RGB is used, alpha has its own keys.</summary>
public readonly record struct GradientColorStop(Color Color, float Time) : ITimedKey;
