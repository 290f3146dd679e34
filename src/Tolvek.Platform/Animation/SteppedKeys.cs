namespace Tolvek.Platform.Animation;

/// <summary>Values that jump at key times: each key's value holds until the next key; the first holds before it.</summary>
internal sealed class SteppedKeys<T>
{
    private readonly float[] _times;
    private readonly T[] _values;

    public SteppedKeys(IReadOnlyList<(float Time, T Value)> keys, string paramName)
    {
        ArgumentNullException.ThrowIfNull(keys, paramName);
        if (keys.Count == 0)
        {
            throw new ArgumentException("A stepped track needs at least one key.", paramName);
        }

        // OrderBy is stable, so keys given at the same time keep their order and the last one wins.
        var sorted = keys.OrderBy(static key => key.Time).ToArray();
        _times = [.. sorted.Select(static key => key.Time)];
        _values = [.. sorted.Select(static key => key.Value)];
    }

    public T Evaluate(float time)
    {
        var index = 0;
        while (index + 1 < _times.Length && _times[index + 1] <= time)
        {
            index++;
        }

        return _values[index];
    }
}
