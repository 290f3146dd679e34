namespace Tolvek.Platform.Mathematics;

/// <summary>Sorted insertion and segment lookup for time-ordered key lists, without allocating.</summary>
internal static class TimedKeys
{
    /// <summary>Keeps the list sorted; a key at an existing time replaces the old one so lookups stay unambiguous.</summary>
    public static void Insert<TKey>(List<TKey> keys, TKey key)
        where TKey : struct, ITimedKey
    {
        int index = FirstAfter(keys, key.Time);
        if (index > 0 && keys[index - 1].Time == key.Time)
        {
            keys[index - 1] = key;
        }
        else
        {
            keys.Insert(index, key);
        }
    }

    /// <summary>
    /// The two keys around a time and how far between them it lies; outside the keys both indices name the
    /// end key (fraction 0), which clamps. A NaN time clamps to the first key. The list must not be empty.
    /// </summary>
    public static (int From, int To, float Fraction) Locate<TKey>(List<TKey> keys, float time)
        where TKey : struct, ITimedKey
    {
        if (!(time > keys[0].Time))
        {
            return (0, 0, 0f);
        }

        int last = keys.Count - 1;
        if (time >= keys[last].Time)
        {
            return (last, last, 0f);
        }

        int to = FirstAfter(keys, time);
        float start = keys[to - 1].Time;
        return (to - 1, to, (time - start) / (keys[to].Time - start));
    }

    private static int FirstAfter<TKey>(List<TKey> keys, float time)
        where TKey : struct, ITimedKey
    {
        int low = 0;
        int high = keys.Count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (keys[middle].Time <= time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
