namespace Tolvek.Platform.Animation;

/// <summary>A named value of a state machine that the game sets and transitions read.</summary>
public sealed class AnimationParameter
{
    internal AnimationParameter(string name, AnimationParameterKind kind, int defaultValue, int index)
    {
        Name = name;
        Kind = kind;
        DefaultValue = defaultValue;
        Index = index;
    }

    public string Name { get; }

    public AnimationParameterKind Kind { get; }

    /// <summary>The starting value; bools and triggers use 0 and 1.</summary>
    public int DefaultValue { get; }

    /// <summary>Slot of the value in each controller, so transitions read it without a name lookup.</summary>
    internal int Index { get; }
}
