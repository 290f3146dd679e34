using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Animation;

/// <summary>
/// Runs a <see cref="AnimationStateMachine"/> on its object: the game sets parameters, the controller
/// moves between states and plays their clips with game time in the engine's animation phase, and the
/// clips' events call back into the game. Set <see cref="StateMachine"/> before the component is created
/// (in the configure callback of <c>Attach</c>). Its first advance enters the entry state.
/// </summary>
public sealed class AnimationController : Component
{
    private AnimationStateMachine? _stateMachine;
    [NotCloned] private StatePlayback? _playback;
    [NotCloned] private bool _reportedNoStates;

    /// <summary>Setting another machine starts over from its entry state with default parameters.</summary>
    public AnimationStateMachine? StateMachine
    {
        get => _stateMachine;
        set
        {
            _stateMachine = value;
            _playback = null;
            _reportedNoStates = false;
        }
    }

    /// <summary>Plays on while the game is paused (a dialog opening over the paused game).</summary>
    public bool RunsWhilePaused { get; set; }

    /// <summary>The state playing (before the first advance, the entry state); "" without a machine.</summary>
    public string CurrentState => Playback?.State.Name ?? string.Empty;

    /// <summary>How far the current state's clip has played: 1 per pass (see <see cref="AnimationTransition"/>).</summary>
    public float NormalizedTime => Playback?.NormalizedTime ?? 0f;

    public bool IsInState(string name) => Playback?.State.Name == name;

    public bool GetFlag(string name) => Get(name, AnimationParameterKind.Bool) != 0;

    public void SetFlag(string name, bool value) => Set(name, AnimationParameterKind.Bool, value ? 1 : 0);

    public int GetNumber(string name) => Get(name, AnimationParameterKind.Number);

    public void SetNumber(string name, int value) => Set(name, AnimationParameterKind.Number, value);

    /// <summary>Sets the trigger until a transition that uses it fires.</summary>
    public void RaiseTrigger(string name) => Set(name, AnimationParameterKind.Trigger, 1);

    public void ClearTrigger(string name) => Set(name, AnimationParameterKind.Trigger, 0);

    internal void Advance(float deltaTime) => Playback?.Advance(deltaTime);

    protected override void OnCreate() => Engine.GetSystem<AnimationSystem>().Register(this);

    protected override void OnRemoved() => Engine.GetSystem<AnimationSystem>().Unregister(this);

    // Made on first use, so parameters can be set in the configure callback and a clone starts afresh.
    private StatePlayback? Playback => _playback ??= CreatePlayback();

    private int Get(string name, AnimationParameterKind kind) => Playback?.Parameters.Get(name, kind) ?? 0;

    private void Set(string name, AnimationParameterKind kind, int value) => Playback?.Parameters.Set(name, kind, value);

    private StatePlayback? CreatePlayback()
    {
        if (_stateMachine?.EntryState is { } entry)
        {
            return new StatePlayback(this, _stateMachine, entry);
        }

        if (!_reportedNoStates)
        {
            _reportedNoStates = true;
            var problem = _stateMachine is null ? "no state machine" : "a state machine without states";
            Engine.Log.Error($"Animation controller on '{SceneObject.Name}' has {problem}; it does nothing.");
        }

        return null;
    }
}
