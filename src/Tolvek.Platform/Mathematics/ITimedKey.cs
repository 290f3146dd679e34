namespace Tolvek.Platform.Mathematics;

/// <summary>A key placed at a time, so curves and gradients can share one sorted-key search.</summary>
internal interface ITimedKey
{
    float Time { get; }
}
