namespace Tolvek.Platform.Particles;

/// <summary>A copy of a curve's or gradient's keys, to notice when a designer or the game changed them.</summary>
internal sealed class KeySnapshot<TKey>
    where TKey : struct, IEquatable<TKey>
{
    private TKey[] _keys = [];
    private int _count = -1;

    public bool Matches(IReadOnlyList<TKey> keys)
    {
        if (keys.Count != _count)
        {
            return false;
        }

        for (var i = 0; i < _count; i++)
        {
            if (!keys[i].Equals(_keys[i]))
            {
                return false;
            }
        }

        return true;
    }

    public void Capture(IReadOnlyList<TKey> keys)
    {
        if (_keys.Length < keys.Count)
        {
            _keys = new TKey[keys.Count];
        }

        _count = keys.Count;
        for (var i = 0; i < _count; i++)
        {
            _keys[i] = keys[i];
        }
    }
}
