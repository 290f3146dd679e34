using System.Collections;

namespace Tolvek.Platform.Scenes;

/// <summary>
/// A routine that runs across frames. It yields <c>null</c> to wait one frame, a
/// <see cref="WaitSeconds"/> to wait game time, or another routine to run it to its end first.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsFinished => _stack.Count == 0;

    internal float ResumeAt { get; private set; }

    /// <summary>The frame in which the routine last ran; it never runs twice in one frame.</summary>
    internal int LastStepFrame { get; private set; }

    public void Stop() => _stack.Clear();

    /// <summary>Runs until the next wait; returns false when the routine has finished.</summary>
    internal bool Step(float now, int frame)
    {
        LastStepFrame = frame;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitSeconds wait:
                    ResumeAt = now + wait.Seconds;
                    return true;
                default:
                    ResumeAt = now;
                    return true;
            }
        }

        return false;
    }
}
