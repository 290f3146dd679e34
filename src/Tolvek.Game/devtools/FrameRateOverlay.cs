using System.Numerics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Devtools;

/// <summary>
/// A canvas over every scene with the frame rate near its top-right corner, shown while
/// <see cref="DevOptions.ShowFrameRate"/> is on; F3 flips it. Hiding switches off only the canvas, so
/// the measurement runs on and the first reading after showing it again is a fair one.
/// </summary>
internal sealed class FrameRateOverlay : Component
{
    /// <summary>Above every scene's own canvases.</summary>
    public const int SortOrder = 1000;

    private DevOptions _options = null!;
    private Canvas _canvas = null!;

    /// <summary>Builds the overlay in <paramref name="scene"/>, hidden until its first frame reads the switch.</summary>
    public static FrameRateOverlay Create(Scene scene, DevOptions options)
    {
        var canvas = UIWidgets.Canvas(scene, "Frame rate overlay", SortOrder);
        canvas.Enabled = false;
        var text = UIWidgets.Text(canvas.Transform, "Frame rate", string.Empty, 40f, TextAlignment.MiddleRight);
        text.Color = UIPalette.GoldLight;
        // Over the lake at the right, above where a banner may be: never over a control or the sky's bursts.
        text.UIRect.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        text.UIRect.Origin = new Vector2(1f, 0f);
        text.UIRect.ExtraSize = new Vector2(320f, 56f);
        text.SceneObject.Attach<ShapeLayout>(l => l.Arrange = (r, c) => r.AnchorOffset = new Vector2(-24f, Hud.BannerRoom.Height(c) + 12f));
        text.SceneObject.Attach<DevFrameRate>();
        return canvas.SceneObject.Attach<FrameRateOverlay>(o =>
        {
            o._options = options;
            o._canvas = canvas;
        });
    }

    protected override void OnFrame()
    {
        if (Engine.Input.IsKeyPressed(Key.F3))
        {
            _options.ShowFrameRate = !_options.ShowFrameRate;
        }

        _canvas.Enabled = _options.ShowFrameRate;
    }
}
