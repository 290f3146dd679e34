namespace Tolvek.Platform.Animation;

/// <summary>One test on a parameter; a transition fires only when all of its conditions hold.</summary>
public readonly record struct AnimationCondition(AnimationParameter Parameter, AnimationConditionKind Kind, int Value)
{
    internal bool IsMet(int current) => Kind switch
    {
        AnimationConditionKind.IsEqual => current == Value,
        AnimationConditionKind.IsNotEqual => current != Value,
        AnimationConditionKind.Greater => current > Value,
        AnimationConditionKind.Less => current < Value,
        _ => current != 0,
    };
}
