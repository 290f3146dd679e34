using System.Numerics;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The slim bar along the top edge that holds every control of play, so the sky where shells climb,
/// top out and burst stays free: the bonus button at the left, the score in the middle, the icon
/// buttons (list, sound, menu) at the right. Shells top out no higher than about 86 % of the screen
/// height, and the bar ends above that in portrait and in landscape.
/// </summary>
internal static class HudTopBar
{
    public const float Margin = 20f;

    /// <summary>Height of the bar's buttons and plate: a comfortable touch target.</summary>
    public const float Height = 120f;

    public const float Gap = 16f;

    public const float BonusWidth = 250f;

    /// <summary>The icon buttons, counted from the right edge: 0 the menu, 1 the sound, 2 the list.</summary>
    public const int IconSlots = 3;

    /// <summary>How far the bar reaches down from the top edge, in canvas pixels.</summary>
    public const float Bottom = Margin + Height;

    /// <summary>Puts an icon button into its slot, counted leftwards from the right edge.</summary>
    public static void PinIcon(UIRect rect, int slot)
    {
        rect.SetAnchors(Vector2.One, Vector2.One);
        rect.Origin = Vector2.One;
        rect.ExtraSize = new Vector2(Height);
        rect.AnchorOffset = new Vector2(-Margin - (slot * (Height + Gap)), -Margin);
    }

    /// <summary>The bonus button at the top left.</summary>
    public static void PinBonus(UIRect rect)
    {
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.Origin = new Vector2(0f, 1f);
        rect.ExtraSize = new Vector2(BonusWidth, Height);
        rect.AnchorOffset = new Vector2(Margin, -Margin);
    }

    /// <summary>The bonus countdown just under the bonus button.</summary>
    public static void PinCountdown(UIRect rect)
    {
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.Origin = new Vector2(0f, 1f);
        rect.ExtraSize = new Vector2(BonusWidth, 60f);
        rect.AnchorOffset = new Vector2(Margin, -Bottom - 6f);
    }

    /// <summary>The score plate stretched between the bonus button and the icons.</summary>
    public static void PinScore(UIRect rect)
    {
        var left = Margin + BonusWidth + Gap;
        var right = Margin + (IconSlots * (Height + Gap));
        rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        rect.Origin = new Vector2(0.5f, 1f);
        rect.ExtraSize = new Vector2(-(left + right), Height);
        rect.AnchorOffset = new Vector2(0.5f * (left - right), -Margin);
    }
}
