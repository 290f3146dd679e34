namespace Tolvek.Platform.Particles;

/// <summary>
/// The settings a table was last sampled from, as a flat run of numbers. Recording compares and
/// stores in one pass: <see cref="Begin"/>, one <see cref="Add"/> per setting, then <see cref="End"/>
/// tells whether anything differs from the last record. Numbers compare by their bits, so a NaN
/// setting does not look changed in every frame.
/// </summary>
internal sealed class RangeSnapshot
{
    private float[] _values = new float[16];
    private int _count = -1;
    private int _written;
    private bool _changed;

    public void Begin()
    {
        _written = 0;
        _changed = false;
    }

    public void Add(float value)
    {
        if (_written == _values.Length)
        {
            Array.Resize(ref _values, _values.Length * 2);
        }

        _changed |= _written >= _count || BitConverter.SingleToInt32Bits(_values[_written]) != BitConverter.SingleToInt32Bits(value);
        _values[_written++] = value;
    }

    /// <summary>True when this record differs from the last one, or there was none.</summary>
    public bool End()
    {
        var changed = _changed || _written != _count;
        _count = _written;
        return changed;
    }
}
