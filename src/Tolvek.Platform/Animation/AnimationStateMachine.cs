using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Animation;

/// <summary>
/// States, parameters and transitions, built in code and shared by every controller that runs it.
/// Declare parameters and states before the transitions that name them. The first state added is the
/// entry state unless <see cref="SetEntryState"/> picks another. Once a controller uses the machine it
/// can no longer change: controllers size their working data from it.
/// </summary>
public sealed class AnimationStateMachine : ISharedAsset
{
    private readonly List<AnimationParameter> _parameters = [];
    private readonly Dictionary<string, AnimationParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _states = [];
    private readonly Dictionary<string, AnimationState> _statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> _anyStateTransitions = [];
    private bool _inUse;

    public IReadOnlyList<AnimationParameter> Parameters => _parameters;

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>Transitions checked in every state before the state's own (never into the state already playing).</summary>
    public IReadOnlyList<AnimationTransition> AnyStateTransitions => _anyStateTransitions;

    public AnimationState? EntryState { get; private set; }

    public AnimationStateMachine AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimationParameterKind.Bool, defaultValue ? 1 : 0);

    public AnimationStateMachine AddInt(string name, int defaultValue = 0) =>
        AddParameter(name, AnimationParameterKind.Number, defaultValue);

    public AnimationStateMachine AddTrigger(string name) =>
        AddParameter(name, AnimationParameterKind.Trigger, 0);

    public AnimationStateMachine AddState(string name, AnimationClip clip, bool loop = false, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!(speed >= 0f) || float.IsInfinity(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed must be finite and not negative.");
        }

        EnsureEditable();
        var state = new AnimationState(name, clip, loop, speed);
        if (!_statesByName.TryAdd(name, state))
        {
            throw new ArgumentException($"The state machine already has a state '{name}'.", nameof(name));
        }

        _states.Add(state);
        EntryState ??= state;
        return this;
    }

    public AnimationStateMachine SetEntryState(string name)
    {
        EnsureEditable();
        EntryState = RequireState(name);
        return this;
    }

    /// <summary>
    /// A transition out of <paramref name="from"/>. With an exit time and no conditions it means "when the
    /// clip has played this far, go on"; an exit time past 1 only makes sense for a looping state.
    /// </summary>
    public AnimationTransition AddTransition(string from, string to, float? exitTime = null)
    {
        var source = RequireState(from);
        if (exitTime > 1f && !source.Loop)
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, $"State '{from}' plays once, so its clip never passes normalised time 1.");
        }

        var transition = CreateTransition(source, to, exitTime);
        source.AddTransition(transition);
        return transition;
    }

    /// <summary>A transition checked in every state other than <paramref name="to"/>, before that state's own.</summary>
    public AnimationTransition AddAnyStateTransition(string to, float? exitTime = null)
    {
        var transition = CreateTransition(null, to, exitTime);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimationState? FindState(string name) => _statesByName.GetValueOrDefault(name);

    public AnimationParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);

    internal AnimationParameter RequireParameter(string name, AnimationParameterKind kind)
    {
        var parameter = FindParameter(name) ?? throw new ArgumentException($"The state machine has no parameter '{name}'; declare it first.", nameof(name));
        return parameter.Kind == kind
            ? parameter
            : throw new ArgumentException($"Parameter '{name}' is of type {parameter.Kind}, not {kind}.", nameof(name));
    }

    internal void EnsureEditable()
    {
        if (_inUse)
        {
            throw new InvalidOperationException("The state machine is in use by a controller and can no longer change.");
        }
    }

    /// <summary>Freezes the machine for its first controller.</summary>
    internal void MarkInUse()
    {
        if (_inUse)
        {
            return;
        }

        _inUse = true;
        foreach (var state in _states)
        {
            state.FixCheckOrder(_anyStateTransitions);
        }
    }

    private AnimationStateMachine AddParameter(string name, AnimationParameterKind kind, int defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        EnsureEditable();
        var parameter = new AnimationParameter(name, kind, defaultValue, _parameters.Count);
        if (!_parametersByName.TryAdd(name, parameter))
        {
            throw new ArgumentException($"The state machine already has a parameter '{name}'.", nameof(name));
        }

        _parameters.Add(parameter);
        return this;
    }

    private AnimationTransition CreateTransition(AnimationState? source, string to, float? exitTime)
    {
        if (exitTime is { } exit && !(exit >= 0f && float.IsFinite(exit)))
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time must be finite and not negative.");
        }

        EnsureEditable();
        return new AnimationTransition(this, source, RequireState(to), exitTime);
    }

    private AnimationState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"The state machine has no state '{name}'.", nameof(name));
}
