using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Layout;

/// <summary>
/// The part of the window a screen keeps free of its controls for what it shows (a burst, a drawn
/// shape): set by the screen's arrangement for the window's shape, and again after every resize,
/// and read by what is put there.
/// </summary>
internal sealed class StageArea : Component
{
    /// <summary>The free part as shares of the window, (0, 0) its bottom-left corner; the whole window until arranged.</summary>
    public Rect Viewport { get; private set; } = Rect.Unit;

    /// <summary>The free part in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var (width, height) = (Engine.Screen.Width, Engine.Screen.Height);
            return new Rect(Viewport.X * width, Viewport.Y * height, Viewport.Width * width, Viewport.Height * height);
        }
    }

    /// <summary>Runs every time the free part is set, the first time included.</summary>
    public event Action<StageArea>? Changed;

    /// <summary>The free part is <paramref name="area"/>, in canvas pixels of <paramref name="canvas"/>.</summary>
    public void Set(Rect area, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var size = canvas.Size;
        Viewport = new Rect(area.X / size.X, area.Y / size.Y, area.Width / size.X, area.Height / size.Y);
        Changed?.Invoke(this);
    }
}
