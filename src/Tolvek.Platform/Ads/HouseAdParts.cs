using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.UI;

namespace Tolvek.Platform.Ads;

/// <summary>Small pieces the house banners and full-screen adverts share.</summary>
internal static class HouseAdParts
{
    /// <summary>Anchors an element at one point of its parent and puts its centre <paramref name="position"/> from there.</summary>
    public static UIRect Pin(UIRect element, Vector2 anchor, Vector2 position, Vector2 size)
    {
        element.SetAnchors(anchor, anchor);
        element.AnchorOffset = position;
        element.ExtraSize = size;
        return element;
    }

    /// <summary>The "AD" mark every advert carries, so the player can tell it from the game.</summary>
    public static UIRect Badge(UIRect parent, Vector2 size, float fontSize)
    {
        var skin = parent.Engine.GetSystem<UIEventSystem>().Skin;
        var badge = UIWidgets.Image(parent, "Ad badge", skin.SecondaryButton, Color.White, size);
        badge.TakesPointer = false;
        var text = UIWidgets.Text(badge.Transform, "Label", "AD", fontSize);
        text.Color = UIPalette.Gold;
        text.OutlineWidth = 0f;
        text.UIRect.StretchToParent();
        return badge.UIRect;
    }

    /// <summary>Gold text on the dark outline, as the game's headings are.</summary>
    public static UIText Heading(UIRect parent, string name, string text, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var heading = UIWidgets.Text(parent, name, text, fontSize, alignment);
        heading.Color = UIPalette.Gold;
        heading.OutlineWidth = MathF.Max(3f, fontSize * 0.05f);
        return heading;
    }
}
