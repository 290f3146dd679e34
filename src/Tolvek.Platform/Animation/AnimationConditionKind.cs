namespace Tolvek.Platform.Animation;

/// <summary>How a condition compares its parameter with its value.</summary>
public enum AnimationConditionKind
{
    /// <summary>Bool or int equals the value (bools compare as 0 and 1).</summary>
    IsEqual,

    IsNotEqual,

    Greater,

    Less,

    /// <summary>The trigger is set; the transition that fires clears it.</summary>
    Triggered,
}
