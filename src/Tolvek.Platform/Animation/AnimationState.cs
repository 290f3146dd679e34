namespace Tolvek.Platform.Animation;

/// <summary>A state of a state machine: the clip it plays, how, and the transitions out of it.</summary>
public sealed class AnimationState
{
    private readonly List<AnimationTransition> _transitions = [];

    internal AnimationState(string name, AnimationClip clip, bool loop, float speed)
    {
        Name = name;
        Clip = clip;
        Loop = loop;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>True: the clip starts over at its end; false: it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Clip seconds per second of game time.</summary>
    public float Speed { get; }

    /// <summary>The transitions out of this state, in the order they are checked (after any-state ones).</summary>
    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    /// <summary>
    /// Any-state transitions that lead elsewhere, then this state's own: the order a controller checks
    /// them in, fixed once the machine is in use so a check walks one array.
    /// </summary>
    internal AnimationTransition[] CheckOrder { get; private set; } = [];

    internal void AddTransition(AnimationTransition transition) => _transitions.Add(transition);

    internal void FixCheckOrder(IReadOnlyList<AnimationTransition> anyState) =>
        CheckOrder = [.. anyState.Where(t => t.Destination != this), .. _transitions];
}
