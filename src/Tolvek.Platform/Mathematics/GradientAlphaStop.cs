namespace Tolvek.Platform.Mathematics;

/// <summary>A gradient alpha key at a time in [0, 1].</summary>
public readonly record struct GradientAlphaStop(float Alpha, float Time) : ITimedKey;
