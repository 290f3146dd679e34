using System.Numerics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// The slim bar along the top edge that holds every control of play, so the sky where shells climb,
/// top out and burst stays free: the bonus button at the left, the score in the middle, the icon
/// buttons (list, sound, menu) at the right. The sky is framed under whatever the bar's controls
/// cover (SkyFrame). Upright it has phone-sized touch targets; lying, where
/// the sky is short, it is a desktop bar about half as tall, so it and the banner keep under a
/// seventh of the height. Each control is pinned by a <see cref="ShapeLayout"/> and follows a resize.
/// </summary>
internal static class HudTopBar
{
    /// <summary>The icon buttons, counted from the right edge: 0 the menu, 1 the sound, 2 the list.</summary>
    public const int IconSlots = 3;

    /// <summary>The bar's sizes for one window shape, in canvas pixels.</summary>
    public readonly record struct Metrics(float Margin, float Height, float Gap, float BonusWidth, float LabelSize, float ScoreSize)
    {
        /// <summary>How far the bar reaches down from the top edge.</summary>
        public float Bottom => Margin + Height;
    }

    private static readonly Metrics s_upright = new(Margin: 20f, Height: 120f, Gap: 16f, BonusWidth: 250f, LabelSize: 44f, ScoreSize: 56f);
    private static readonly Metrics s_lying = new(Margin: 12f, Height: 68f, Gap: 12f, BonusWidth: 210f, LabelSize: 36f, ScoreSize: 44f);

    public static Metrics For(WindowShape shape) => shape == WindowShape.Landscape ? s_lying : s_upright;

    /// <summary>How far the bar reaches down from the top edge of <paramref name="canvas"/>.</summary>
    public static float Bottom(Canvas canvas) => For(canvas.Shape).Bottom;

    /// <summary>Puts an icon button into its slot, counted leftwards from the right edge.</summary>
    public static void PinIcon(UIRect rect, int slot) => Follow(rect, (r, bar) =>
    {
        r.SetAnchors(Vector2.One, Vector2.One);
        r.Origin = Vector2.One;
        r.ExtraSize = new Vector2(bar.Height);
        r.AnchorOffset = new Vector2(-bar.Margin - (slot * (bar.Height + bar.Gap)), -bar.Margin);
        (r.SceneObject.FindChild("Icon")?.Transform as UIRect)?.StretchToParent(0.16f * bar.Height);
    });

    /// <summary>The bonus button at the top left.</summary>
    public static void PinBonus(UIRect rect) => Follow(rect, (r, bar) =>
    {
        r.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        r.Origin = new Vector2(0f, 1f);
        r.ExtraSize = new Vector2(bar.BonusWidth, bar.Height);
        r.AnchorOffset = new Vector2(bar.Margin, -bar.Margin);
        if (r.SceneObject.FindChild("Label")?.Get<UIText>() is { } label)
        {
            label.FontSize = bar.LabelSize;
        }
    });

    /// <summary>The bonus countdown (or a note as wide as <paramref name="size"/>, <paramref name="drop"/> lower) just under the bonus button.</summary>
    public static void PinCountdown(UIText text, Vector2? size = null, float drop = 0f) => Follow(text.UIRect, (r, bar) =>
    {
        r.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        r.Origin = new Vector2(0f, 1f);
        r.ExtraSize = size ?? new Vector2(bar.BonusWidth, 60f);
        r.AnchorOffset = new Vector2(bar.Margin, -bar.Bottom - 6f - drop);
    });

    /// <summary>The score plate stretched between the bonus button and the icons, its text inside.</summary>
    public static void PinScore(UIRect plate, UIText score) => Follow(plate, (r, bar) =>
    {
        var left = bar.Margin + bar.BonusWidth + bar.Gap;
        var right = bar.Margin + (IconSlots * (bar.Height + bar.Gap));
        r.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        r.Origin = new Vector2(0.5f, 1f);
        r.ExtraSize = new Vector2(-(left + right), bar.Height);
        r.AnchorOffset = new Vector2(0.5f * (left - right), -bar.Margin);
        score.FontSize = bar.ScoreSize;
        score.UIRect.StretchToParent(0.13f * bar.Height);
    });

    private static void Follow(UIRect rect, Action<UIRect, Metrics> pin) =>
        rect.SceneObject.Attach<ShapeLayout>(l => l.Arrange = (r, canvas) => pin(r, For(canvas.Shape)));
}
