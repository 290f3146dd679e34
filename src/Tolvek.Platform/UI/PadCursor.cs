using System.Numerics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// The gamepad's pointer in play: the stick brings it up in the middle of the screen and moves it,
/// and A holds it down where it is, as a finger would; the mouse or a dialog puts it away.
/// </summary>
internal sealed class PadCursor
{
    /// <summary>Below this lean the stick counts as at rest.</summary>
    private const float DeadZone = 0.2f;

    /// <summary>Shorter screen sides crossed per second at full lean.</summary>
    private const float Speed = 0.9f;

    /// <summary>The cursor's diameter in canvas pixels.</summary>
    private const float Size = 64f;

    private Vector2? _position;
    private bool _down;

    /// <param name="steers">Whether the pad may work the pointer now (in play, with no control focused).</param>
    public void Update(Engine engine, bool steers, bool mouseUsed)
    {
        var input = engine.Input;
        if (mouseUsed || !steers)
        {
            _position = null;
            _down = false;
            return;
        }

        var stick = input.PadStick;
        var screen = new Vector2(engine.Screen.Width, engine.Screen.Height);
        if (stick.Length() > DeadZone)
        {
            var moved = (_position ?? 0.5f * screen) + stick * (Speed * MathF.Min(screen.X, screen.Y) * engine.Time.RealDeltaTime);
            _position = Vector2.Clamp(moved, Vector2.Zero, screen - Vector2.One);
        }

        if (_position is not { } position)
        {
            return;
        }

        _down = input.IsPadPressed(PadButton.A) || (_down && input.IsPadHeld(PadButton.A));
        input.SteerPointer(position, _down);
    }

    public void Paint(UIDrawContext context)
    {
        if (_position is not { } position)
        {
            return;
        }

        var size = Size * context.Canvas.ScaleFactor * (_down ? 0.8f : 1f);
        var rect = new Rect(position.X - 0.5f * size, position.Y - 0.5f * size, size, size);
        var sprite = context.Skin.PadCursor;
        context.DrawSprite(sprite, rect, Mathematics.Color.White);
    }
}
