namespace Tolvek.Platform.Rendering;

/// <summary>The GPU time measured for one pass over <paramref name="Count"/> frames.</summary>
public readonly record struct PassTime(double TotalMilliseconds, int Count)
{
    public double MeanMilliseconds => Count == 0 ? 0 : TotalMilliseconds / Count;

    public PassTime Add(double milliseconds) => new(TotalMilliseconds + milliseconds, Count + 1);
}
