namespace Tolvek.Platform.Animation;

/// <summary>What a state machine parameter holds.</summary>
public enum AnimationParameterKind
{
    Bool,

    /// <summary>A whole number (an int).</summary>
    Number,

    /// <summary>A one-shot flag: set by the game, cleared by the transition that uses it.</summary>
    Trigger,
}
