/*
 * Stores samples in a fixed array and works out statistics on demand from copies of the filled
 * part, so reading them allocates and belongs after the measured loop.
 */
namespace Tolvek.Benchmarks;

/// <summary>Per-frame measurements of one figure, kept in a buffer made before measuring starts.</summary>
internal sealed class FrameSamples
{
    private readonly double[] _values;
    private int _count;

    public FrameSamples(int capacity)
    {
        _values = new double[capacity];
    }

    public int Count => _count;

    /// <summary>
    /// Adding beyond the capacity throws; the buffer does not grow.
    /// </summary>
    public void Add(double value) => _values[_count++] = value;

    public double Median => Percentile(0.5);

    public double Percentile99 => Percentile(0.99);

    public double Max => _count == 0 ? 0.0 : Values.ToArray().Max();

    public double Min => _count == 0 ? 0.0 : Values.ToArray().Min();

    public double Sum => Values.ToArray().Sum();

    public double Mean => _count == 0 ? 0.0 : Sum / _count;

    private ReadOnlySpan<double> Values => _values.AsSpan(0, _count);

    /// <summary>The nearest-rank percentile.</summary>
    private double Percentile(double fraction)
    {
        if (_count == 0)
        {
            return 0.0;
        }

        var sorted = Values.ToArray();
        Array.Sort(sorted);
        // Four samples give a median rank of 2, the lower middle one; ten give a 99th percentile
        // rank of 10, the largest.
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
