namespace Tolvek.Platform.Rendering;

/// <summary>
/// A sorted set of distinct shader keywords: one compiled shader variant each. Two sets with the
/// same keywords are equal however they were built.
/// </summary>
public sealed class KeywordSet : IEquatable<KeywordSet>
{
    private readonly string[] _keywords;

    private KeywordSet(string[] keywords)
    {
        _keywords = keywords;
        Key = string.Join(' ', keywords);
    }

    public static KeywordSet Empty { get; } = new([]);

    public IReadOnlyList<string> Keywords => _keywords;

    /// <summary>The keywords joined by single spaces: a stable text key for caches and logs.</summary>
    public string Key { get; }

    public int Count => _keywords.Length;

    public static KeywordSet Of(params IEnumerable<string> keywords)
    {
        ArgumentNullException.ThrowIfNull(keywords);
        var sorted = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var keyword in keywords)
        {
            Validate(keyword);
            sorted.Add(keyword);
        }

        return sorted.Count == 0 ? Empty : new KeywordSet([.. sorted]);
    }

    /// <summary>Throws unless <paramref name="keyword"/> can follow a <c>#define</c>.</summary>
    public static void Validate(string keyword)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyword);
        if (char.IsAsciiDigit(keyword[0]) || !IsIdentifier(keyword))
        {
            throw new ArgumentException($"Shader keyword '{keyword}' must be letters, digits and '_', not starting with a digit.", nameof(keyword));
        }
    }

    // A loop, not a query: post effects switch keywords every frame.
    private static bool IsIdentifier(string keyword)
    {
        foreach (var c in keyword)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether this set holds exactly <paramref name="sortedKeywords"/> (ordinal order, no repeats).</summary>
    internal bool Matches(IReadOnlyList<string> sortedKeywords)
    {
        if (sortedKeywords.Count != _keywords.Length)
        {
            return false;
        }

        for (var i = 0; i < _keywords.Length; i++)
        {
            if (!string.Equals(_keywords[i], sortedKeywords[i], StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    public bool Equals(KeywordSet? other) => other is not null && string.Equals(Key, other.Key, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as KeywordSet);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Key);

    public override string ToString() => Count == 0 ? "(no keywords)" : $"[{Key}]";
}
