namespace Tolvek.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It fires when all its conditions hold and, if it
/// has an exit time, once the source state's clip has played that far (normalised: 1 is the clip's end,
/// 2 the end of a looping clip's second pass). Conditions are added fluently:
/// <c>machine.AddTransition("Idle", "Open").WhenTriggered("DialogOpen")</c>.
/// </summary>
public sealed class AnimationTransition
{
    private readonly AnimationStateMachine _machine;
    private readonly List<AnimationCondition> _conditions = [];

    internal AnimationTransition(AnimationStateMachine machine, AnimationState? source, AnimationState destination, float? exitTime)
    {
        _machine = machine;
        Source = source;
        Destination = destination;
        ExitTime = exitTime;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimationState? Source { get; }

    public AnimationState Destination { get; }

    public float? ExitTime { get; }

    public IReadOnlyList<AnimationCondition> Conditions => _conditions;

    public AnimationTransition When(string boolParameter, bool value) =>
        Add(boolParameter, AnimationParameterKind.Bool, AnimationConditionKind.IsEqual, value ? 1 : 0);

    public AnimationTransition WhenEquals(string intParameter, int value) =>
        Add(intParameter, AnimationParameterKind.Number, AnimationConditionKind.IsEqual, value);

    public AnimationTransition WhenNotEquals(string intParameter, int value) =>
        Add(intParameter, AnimationParameterKind.Number, AnimationConditionKind.IsNotEqual, value);

    public AnimationTransition WhenGreater(string intParameter, int value) =>
        Add(intParameter, AnimationParameterKind.Number, AnimationConditionKind.Greater, value);

    public AnimationTransition WhenLess(string intParameter, int value) =>
        Add(intParameter, AnimationParameterKind.Number, AnimationConditionKind.Less, value);

    public AnimationTransition WhenTriggered(string trigger) =>
        Add(trigger, AnimationParameterKind.Trigger, AnimationConditionKind.Triggered, 1);

    private AnimationTransition Add(string name, AnimationParameterKind kind, AnimationConditionKind condition, int value)
    {
        _machine.EnsureEditable();
        _conditions.Add(new AnimationCondition(_machine.RequireParameter(name, kind), condition, value));
        return this;
    }
}
