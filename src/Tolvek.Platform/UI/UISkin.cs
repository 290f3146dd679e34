using System.Numerics;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.UI;

/// <summary>
/// The game's own widget art, painted in code when first asked for: rounded, 9-sliced panels and
/// buttons with a soft vertical gradient and a thin gold rim, a soft shadow, a white rounded mask and
/// disc for tinting, a gold slider handle, a check mark, the focus ring and the gamepad's cursor. Everything is painted at twice the
/// reference size, and again at the density it is shown at, with rims never thinner than a pixel,
/// so it stays crisp at every scale. The skin also holds the
/// sound buttons and toggles make when clicked, which the game sets once its sounds are loaded.
/// </summary>
public sealed class UISkin
{
    /// <summary>Texture pixels per canvas pixel of the skin's sprites.</summary>
    public const float Density = 2f;

    /// <summary>Corner radius of <see cref="Panel"/> in canvas pixels.</summary>
    public const float PanelRadius = 36f;

    /// <summary>Corner radius of the buttons in canvas pixels.</summary>
    public const float ButtonRadius = 30f;

    /// <summary>The gold rim, in canvas pixels.</summary>
    private const float RimWidth = 2f;

    /// <summary>The square sprites' (discs, the check mark) designed size in canvas pixels.</summary>
    private const float SquareSize = 64f;

    public UISkin()
    {
        Panel = Box("UI panel", PanelRadius, UIPalette.PanelNavyBottom, UIPalette.PanelNavyTop, UIPalette.Gold with { A = 0.75f });
        DialogPanel = Box("UI dialog panel", PanelRadius, UIPalette.PanelNavyBottom with { A = 1f }, UIPalette.PanelNavyTop with { A = 1f }, UIPalette.Gold);
        Button = Box("UI button", ButtonRadius, UIPalette.GoldDeep, UIPalette.GoldLight, UIPalette.Amber);
        SecondaryButton = Box("UI secondary button", ButtonRadius, UIPalette.PanelNavyBottom with { A = 0.95f }, UIPalette.PanelNavyTop with { A = 0.95f }, UIPalette.Gold);
        RoundedMask = Box("UI rounded mask", 16f, Color.White, Color.White, Color.White, rim: 0f, margin: 0f);
        Shadow = MakeShadow();
        Circle = Disc("UI circle", Color.White, Color.White, Color.White, rim: 0f);
        Handle = Disc("UI handle", UIPalette.GoldDeep, UIPalette.GoldLight, UIPalette.Amber, RimWidth);
        Check = MakeCheck();
        FocusRing = Box("UI focus ring", ButtonRadius + 12f, Color.Clear, Color.Clear, UIPalette.GoldLight, rim: 5f);
        TapRing = Disc("UI tap ring", Color.Clear, Color.Clear, Color.White, 4f);
        PadCursor = Disc("UI pad cursor", UIPalette.GoldLight with { A = 0.2f }, UIPalette.GoldLight with { A = 0.2f }, UIPalette.GoldLight, 5f);
        Icons = new SkinIcons();
    }

    /// <summary>Navy panel with a gold rim (9-sliced).</summary>
    public UISprite Panel { get; }

    /// <summary>The same panel fully opaque, for dialogs: nothing beneath shows through.</summary>
    public UISprite DialogPanel { get; }

    /// <summary>The main, gold button (9-sliced); dark text reads on it.</summary>
    public UISprite Button { get; }

    /// <summary>A navy button with a gold rim (9-sliced).</summary>
    public UISprite SecondaryButton { get; }

    /// <summary>White rounded rectangle to tint (tracks, fills); also used to clip rounded solids.</summary>
    public UISprite RoundedMask { get; }

    /// <summary>A soft dark shadow to lay under a panel, slightly larger than it (9-sliced).</summary>
    public UISprite Shadow { get; }

    /// <summary>White disc to tint (toggle wells and dots).</summary>
    public UISprite Circle { get; }

    /// <summary>Gold slider handle.</summary>
    public UISprite Handle { get; }

    /// <summary>White check mark to tint.</summary>
    public UISprite Check { get; }

    /// <summary>The ring around the control the keys or the gamepad work: a bright gold rim, open inside (9-sliced).</summary>
    public UISprite FocusRing { get; }

    /// <summary>A thin white ring, open inside, to tint: where a tap landed.</summary>
    public UISprite TapRing { get; }

    /// <summary>The gamepad's cursor in play: a see-through gold disc with a bright rim.</summary>
    public UISprite PadCursor { get; }

    /// <summary>The pictograms of the icon buttons.</summary>
    public SkinIcons Icons { get; }

    /// <summary>Played once for every click of a button or toggle that can be used; null: clicks are silent.</summary>
    public AudioClip? ClickSound { get; set; }

    /// <summary>How loud <see cref="ClickSound"/> plays, 0..1; the listener volume (the sound switch) applies on top.</summary>
    public float ClickVolume { get; set; } = 0.7f;

    /// <summary>How far <see cref="Shadow"/> reaches beyond the panel it sits under, in canvas pixels.</summary>
    public static float ShadowSpread => 24f;

    /// <summary>
    /// A rounded box with a border that holds the corner and rim, so slicing keeps both crisp.
    /// <paramref name="rim"/> and <paramref name="margin"/> (room for the anti-aliased edge) are in canvas pixels.
    /// </summary>
    private static UISprite Box(string name, float radius, Color bottom, Color top, Color rimColor, float rim = RimWidth, float margin = 4f) =>
        UISprite.Painted(density =>
        {
            var r = radius * density;
            var rimPixels = AtLeastAPixel(rim * density);
            var marginPixels = AtLeastAPixel(margin * density);
            var border = (int)MathF.Ceiling(r + marginPixels);
            var size = 2 * border + 16;
            var centre = new Vector2(size * 0.5f);
            // One pixel of room for the anti-aliased edge; the mask (no margin) runs edge to edge so it
            // lines up with solid rounded rectangles.
            var half = new Vector2(size * 0.5f - MathF.Min(1f, marginPixels));
            var texture = SkinPainter.Paint(name, size, size, p =>
            {
                var d = SkinPainter.RoundedBox(p, centre, half, r);
                return SkinPainter.Rimmed(d, SkinPainter.Vertical(bottom, top, p.Y, size), rimColor, rimPixels);
            });
            return new UISprite(texture, border: new SliceBorder(border), pixelDensity: density);
        }, Density);

    /// <param name="rim">In canvas pixels.</param>
    private static UISprite Disc(string name, Color bottom, Color top, Color rimColor, float rim) =>
        SkinPainter.Square(name, SquareSize, Density, (size, density) =>
        {
            var centre = new Vector2(size * 0.5f);
            var rimPixels = AtLeastAPixel(rim * density);
            return p =>
            {
                var d = Vector2.Distance(p, centre) - (size * 0.5f - 1f);
                return SkinPainter.Rimmed(d, SkinPainter.Vertical(bottom, top, p.Y, size), rimColor, rimPixels);
            };
        });

    private static UISprite MakeShadow()
    {
        var spread = ShadowSpread * Density;
        var radius = PanelRadius * Density;
        var border = (int)MathF.Ceiling(radius + spread);
        var size = 2 * border + 16;
        var centre = new Vector2(size * 0.5f);
        var half = new Vector2(size * 0.5f - spread);
        var texture = SkinPainter.Paint("UI shadow", size, size, p =>
        {
            var d = SkinPainter.RoundedBox(p, centre, half, radius);
            var t = Math.Clamp((d + spread * 0.4f) / spread, 0f, 1f);
            return new Color(0f, 0f, 0.02f, 0.55f * (1f - t) * (1f - t));
        });
        return new UISprite(texture, border: new SliceBorder(border), pixelDensity: Density);
    }

    private static UISprite MakeCheck() =>
        SkinPainter.Square("UI check", SquareSize, Density, (size, _) =>
        {
            var a = new Vector2(0.2f, 0.52f) * size;
            var b = new Vector2(0.42f, 0.28f) * size;
            var c = new Vector2(0.8f, 0.74f) * size;
            var half = MathF.Max(0.5f, 0.065f * size);
            return p => Color.White with { A = SkinPainter.Coverage(MathF.Min(SkinPainter.Segment(p, a, b, half), SkinPainter.Segment(p, b, c, half))) };
        });

    /// <summary>A rim or margin of <paramref name="pixels"/>: none stays none, any other at least a pixel.</summary>
    private static float AtLeastAPixel(float pixels) => pixels > 0f ? MathF.Max(1f, pixels) : 0f;
}
