namespace Tolvek.Platform.Mathematics;

/// <summary>A curve key. Tangents are slopes (value change per unit of time) entering and leaving the key.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f) : ITimedKey;
