namespace Tolvek.Platform.Mathematics;

/// <summary>
/// A float over time from keys joined by cubic Hermite segments; before the first key and after the last it
/// holds that key's value. An empty curve is 0 everywhere.
/// </summary>
public sealed class FloatCurve
{
    private readonly List<Keyframe> _keys = [];

    public FloatCurve()
    {
    }

    public FloatCurve(IEnumerable<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (Keyframe key in keys)
        {
            AddKey(key);
        }
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    public static FloatCurve Constant(float value) => new([new Keyframe(0f, value)]);

    public static FloatCurve Linear(float time0, float value0, float time1, float value1)
    {
        float slope = (value1 - value0) / Span(time0, time1);
        return new([new Keyframe(time0, value0, slope, slope), new Keyframe(time1, value1, slope, slope)]);
    }

    /// <summary>Flat tangents at both keys: starts and ends at rest (a smoothstep).</summary>
    public static FloatCurve EaseInOut(float time0, float value0, float time1, float value1)
    {
        _ = Span(time0, time1);
        return new([new Keyframe(time0, value0), new Keyframe(time1, value1)]);
    }

    /// <summary>Adds a key in time order; a key already at that exact time is replaced.</summary>
    public void AddKey(Keyframe key) => TimedKeys.Insert(_keys, key);

    public float Evaluate(float time)
    {
        if (_keys.Count == 0)
        {
            return 0f;
        }

        (int fromIndex, int toIndex, float s) = TimedKeys.Locate(_keys, time);
        Keyframe from = _keys[fromIndex];
        if (fromIndex == toIndex)
        {
            return from.Value;
        }

        Keyframe to = _keys[toIndex];
        float duration = to.Time - from.Time;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * from.Value
            + (s3 - 2f * s2 + s) * duration * from.OutTangent
            + (-2f * s3 + 3f * s2) * to.Value
            + (s3 - s2) * duration * to.InTangent;
    }

    private static float Span(float time0, float time1) =>
        time1 != time0 ? time1 - time0 : throw new ArgumentException("The two keys need different times.", nameof(time1));
}
