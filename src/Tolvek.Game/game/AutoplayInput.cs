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
    private Vector2? _lifted;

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
            _lifted = press;
        }
        else if (_lifted is { } lifted && !sample.PrimaryDown)
        {
            // The finger comes up where it went down, so a press on a button is a click.
            sample.Position = lifted;
            _lifted = null;
        }

        _pending = null;
    }
}
