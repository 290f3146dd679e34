using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Effects;

/// <summary>
/// Shows the last finished picture upside down, darkened and gently rippling: the reflection on the
/// water along the bottom of the view. It draws the texture in thin horizontal bands, each sampled a
/// little sideways by a slow wave, so no shader of its own is needed.
/// </summary>
internal sealed class WaterSurface : RawImage
{
    // How much of the picture above the waterline is mirrored (a share of its height): seen this low,
    // the lake holds most of the sky, so a burst shows in it below where it is.
    private const float MirroredShare = 0.75f;

    private const int Bands = 48;

    // Sideways sway of the ripple in texture widths, and its speed in waves per second.
    private const float RippleStrength = 0.006f;
    private const float RippleSpeed = 0.35f;

    /// <summary>The water's own tint over what it mirrors.</summary>
    public Color Shade { get; set; } = new(0.42f, 0.48f, 0.62f, 1f);

    /// <summary>
    /// The rows of the picture the mirror shows, as shares of its height from the bottom: the picture
    /// is the whole screen, and the mirror starts at the waterline's row and climbs.
    /// </summary>
    public (float From, float To) MirroredRows
    {
        get
        {
            var waterline = UIRect.ScreenRect.YMax / Math.Max(Engine.Screen.Height, 1);
            return (waterline, waterline + MirroredShare);
        }
    }

    protected override void OnDraw(UIDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Texture is not { IsReleased: false } texture)
        {
            return;
        }

        var rect = UIRect.ScreenRect;
        var time = Engine.Time.Time;
        var bandHeight = rect.Height / Bands;
        var bandShare = MirroredShare / Bands;
        var color = DrawColor * Shade;
        var waterline = MirroredRows.From;
        for (var band = 0; band < Bands; band++)
        {
            // Band 0 is the waterline; deeper bands mirror picture rows further above it.
            var depth = (band + 0.5f) / Bands;
            var y = rect.YMax - ((band + 1) * bandHeight);
            var sway = RippleStrength * (0.4f + depth) * MathF.Sin((time * RippleSpeed * 6.2832f) + (depth * 38f));
            var v = waterline + (band * bandShare);
            var uv = new Rect(sway, v + bandShare, 1f, -bandShare);
            context.DrawTexture(texture, new Rect(rect.X, y, rect.Width, bandHeight + 0.5f), uv, color.WithAlpha(color.A * (1f - (0.35f * depth))));
        }
    }
}
