using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Animation;

/// <summary>
/// One controller's run through its state machine: the current state, the playhead and the clip
/// bindings. The playhead is a pass count and a clip time; at the exact end of a pass it stays at the
/// clip's length, and a looping clip starts its next pass (firing that pass's time-0 events) only when
/// more time is played, so a transition at the end of a pass leaves before the next one begins.
/// </summary>
internal sealed class StatePlayback
{
    private readonly Component _owner;
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private ClipBinding? _binding;
    private int _passes;
    private float _clipTime;

    public StatePlayback(Component owner, AnimationStateMachine machine, AnimationState entry)
    {
        machine.MarkInUse();
        _owner = owner;
        Parameters = new ParameterValues(machine, owner);
        State = entry;
    }

    public ParameterValues Parameters { get; }

    public AnimationState State { get; private set; }

    /// <summary>Passes played plus the fraction of the current one; a clip of no length reads as played.</summary>
    public float NormalizedTime
    {
        get
        {
            var length = State.Clip.Length;
            return length > 0f ? _passes + (_clipTime / length) : 1f;
        }
    }

    private bool Gone => _owner.IsDestroyed;

    /// <summary>
    /// Checks the transitions once, then plays <paramref name="deltaTime"/> of game time. When the
    /// playhead reaches an exit time on the way, that transition is checked there, and if it fires the
    /// rest of the time goes to the new state. Ends by applying the current pose.
    /// </summary>
    public void Advance(float deltaTime)
    {
        if (_binding is null)
        {
            Enter(State);
        }

        if (!Gone)
        {
            TryTransition(crossing: null);
        }

        var remaining = deltaTime;
        var checkedExit = float.NegativeInfinity;
        while (remaining > 0f && !Gone)
        {
            var length = State.Clip.Length;
            var speed = State.Speed;
            if (length <= 0f || speed <= 0f)
            {
                break;
            }

            var from = NormalizedTime;
            var reach = from + (remaining * speed / length);
            if (NextExitTime(Math.Max(from, checkedExit), reach) is not { } exit)
            {
                PlayTo(reach);
                break;
            }

            PlayTo(exit);
            remaining -= (exit - from) * length / speed;
            checkedExit = TryTransition(exit) ? float.NegativeInfinity : exit;
        }

        if (!Gone)
        {
            _binding!.ApplyPose(_clipTime);
        }
    }

    private void Enter(AnimationState state)
    {
        State = state;
        _passes = 0;
        _clipTime = 0f;
        if (!_bindings.TryGetValue(state.Clip, out _binding))
        {
            _binding = new ClipBinding(state.Clip, _owner);
            _bindings[state.Clip] = _binding;
        }

        _binding.ApplyPose(0f);
        _binding.FireEvents(float.NegativeInfinity, 0f);
    }

    /// <summary>
    /// Fires the first transition, in check order, that is due and whose conditions hold. With no
    /// crossing every transition is due whose exit time (if any) has passed; at a crossing only those
    /// with exactly that exit time are, since the others had their check at the start of the advance.
    /// </summary>
    private bool TryTransition(float? crossing)
    {
        var transitions = State.CheckOrder;
        var now = NormalizedTime;
        for (var i = 0; i < transitions.Length; i++)
        {
            var transition = transitions[i];
            var due = crossing is { } point
                ? transition.ExitTime == point
                : transition.ExitTime is not { } exit || exit <= now;
            if (due && Parameters.AreMet(transition.Conditions))
            {
                Parameters.ConsumeTriggers(transition.Conditions);
                if (crossing is not null)
                {
                    // Leave the old state showing where it stopped, not where the last frame left it.
                    _binding!.ApplyPose(_clipTime);
                }

                Enter(transition.Destination);
                return true;
            }
        }

        return false;
    }

    /// <summary>The earliest exit time in (<paramref name="after"/>, <paramref name="reach"/>] that the clip can get to.</summary>
    private float? NextExitTime(float after, float reach)
    {
        var limit = State.Loop ? reach : Math.Min(reach, 1f);
        float? earliest = null;
        foreach (var transition in State.CheckOrder)
        {
            if (transition.ExitTime is { } exit && exit > after && exit <= limit && (earliest is not { } best || exit < best))
            {
                earliest = exit;
            }
        }

        return earliest;
    }

    /// <summary>Moves the playhead forward to a normalised time, firing the events passed on the way.</summary>
    private void PlayTo(float target)
    {
        var length = State.Clip.Length;
        if (!State.Loop)
        {
            target = Math.Min(target, 1f);
        }

        if (!(target > NormalizedTime))
        {
            return;
        }

        while (true)
        {
            if (_clipTime >= length)
            {
                _passes++;
                _clipTime = 0f;
                if (!_binding!.FireEvents(float.NegativeInfinity, 0f))
                {
                    return;
                }
            }

            var from = _clipTime;
            var lastPass = target <= _passes + 1f;
            _clipTime = lastPass ? Math.Clamp((target - _passes) * length, from, length) : length;
            if (!_binding!.FireEvents(from, _clipTime) || lastPass)
            {
                return;
            }
        }
    }
}
