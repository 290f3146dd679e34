using System.Numerics;
using Tolvek.Platform.Input;

namespace Tolvek.Game.GameLoop;

/// <summary>
/// An input source that lays the autoplay bot's presses over the real one. A press lasts one
/// sample; while the player's own pointer is down, the player's touch wins and the press is dropped.
/// </summary>
public sealed class AutoplayInput : IInputSource, IAutoplayPointer
{
    private readonly IInputSource _inner;
    private Vector2? _pending;

    public AutoplayInput(IInputSource inner)
    {
        ArgumentNullException.ThrowIfNull(inner);
        _inner = inner;
    }

    public void Press(Vector2 screenPosition) => _pending = screenPosition;

    public void Sample(PointerSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        _inner.Sample(sample);
        if (_pending is { } press && !sample.PrimaryDown)
        {
            sample.PrimaryDown = true;
            sample.Position = press;
        }

        _pending = null;
    }
}
