using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Effects;

/// <summary>
/// The mountains' picture, drawn in upright strips so each can take the light of the bursts on its
/// side: a burst tints the range beneath it in its colour and the far side only a little. The
/// picture is drawn brighter than it shows at rest (<see cref="Graphic.Color"/> holds it down), which
/// leaves the light room to raise it.
/// </summary>
internal sealed class LitRange : RawImage
{
    private const int Strips = 64;

    // How strongly a burst's light raises the range, and how far to its sides (view widths).
    private const float Gain = 1.5f;
    private const float Reach = 0.3f;

    // Of the whole light, what lifts the range everywhere.
    private const float Ambient = 0.15f;

    /// <summary>The light of the scene; without one the range shows as it rests.</summary>
    public SceneLight? m_cLight;

    protected override void OnDraw(UIDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Texture is not { IsReleased: false } texture)
        {
            return;
        }

        var rect = UIRect.ScreenRect;
        var width = rect.Width / Strips;
        var rest = DrawColor;
        var screenWidth = Math.Max(Engine.Screen.Width, 1);
        for (var strip = 0; strip < Strips; strip++)
        {
            var x = rect.X + (strip * width);
            var across = (x + (width / 2f)) / screenWidth;
            var uv = new Rect(UvRect.X + (UvRect.Width * strip / Strips), UvRect.Y, UvRect.Width / Strips, UvRect.Height);
            context.DrawTexture(texture, new Rect(x, rect.Y, width + 0.5f, rect.Height), uv, Lit(rest, across));
        }
    }

    private Color Lit(Color rest, float across)
    {
        if (m_cLight is not { } light)
        {
            return rest;
        }

        var lift = light.Light * Ambient;
        foreach (var placed in light.Lights)
        {
            var distance = (across - placed.Across) / Reach;
            lift += placed.Colour * MathF.Exp(-distance * distance);
        }

        return new Color(
            MathF.Min(rest.R * (1f + (Gain * lift.X)), 1f),
            MathF.Min(rest.G * (1f + (Gain * lift.Y)), 1f),
            MathF.Min(rest.B * (1f + (Gain * lift.Z)), 1f),
            rest.A);
    }
}
