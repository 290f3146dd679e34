using System.Numerics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Platform.Ads;

/// <summary>
/// Draws a house banner: the game's own promotion on a gold-rimmed navy panel. A strip (the standard
/// size) has the badge, two lines and a score chip in a row; taller sizes put the night scene above
/// the text.
/// </summary>
internal static class HouseBannerView
{
    /// <summary>Canvas pixels per density-independent pixel: the 1080-pixel-wide reference canvas is a 360-wide phone.</summary>
    public const float CanvasPixelsPerDp = 3f;

    private const string Title = "TOLVEK";
    private const string Line = "Catch the slow ones for 100 points";

    public static UIRect Build(UIRect layer, HouseBannerAd ad, HouseAdArt art)
    {
        var size = new Vector2(ad.Size.Width, ad.Size.Height) * CanvasPixelsPerDp;
        var banner = UIWidgets.Panel(layer, "House banner", size);
        Place(banner, ad.Placement);
        var face = banner.SceneObject.FindChild("Face")!.Get<UIImage>()!;
        var button = banner.SceneObject.Attach<Button>(b => b.TargetGraphic = face);
        button.OnClick.Add(ad.Tapped);
        if (size.X >= 2.5f * size.Y)
        {
            LayStrip(banner, size, art);
        }
        else
        {
            LayCard(banner, size, art);
        }

        return banner;
    }

    private static void Place(UIRect banner, BannerPlacement placement)
    {
        if (placement.Anchor is not { } anchor)
        {
            banner.Origin = new Vector2(0f, 1f);
            HouseAdParts.Pin(banner, new Vector2(0f, 1f), new Vector2(placement.X, -placement.Y) * CanvasPixelsPerDp, banner.ExtraSize);
            return;
        }

        var point = anchor switch
        {
            AdPosition.Top => new Vector2(0.5f, 1f),
            AdPosition.Bottom => new Vector2(0.5f, 0f),
            AdPosition.TopLeft => new Vector2(0f, 1f),
            AdPosition.TopRight => new Vector2(1f, 1f),
            AdPosition.BottomLeft => Vector2.Zero,
            AdPosition.BottomRight => new Vector2(1f, 0f),
            _ => new Vector2(0.5f),
        };
        banner.Origin = point;
        HouseAdParts.Pin(banner, point, Vector2.Zero, banner.ExtraSize);
    }

    private static void LayStrip(UIRect banner, Vector2 size, HouseAdArt art)
    {
        var inset = 0.11f * size.Y;
        var iconSize = size.Y - 2f * inset;
        var icon = Picture(banner, art.Icon, Rect.Unit);
        HouseAdParts.Pin(icon.UIRect, new Vector2(0f, 0.5f), new Vector2(inset + 0.5f * iconSize, 0f), new Vector2(iconSize));

        var chip = Chip(banner, new Vector2(1.05f * size.Y, 0.44f * size.Y));
        HouseAdParts.Pin(chip, new Vector2(1f, 0.5f), new Vector2(-inset - 0.5f * chip.ExtraSize.X, -0.12f * size.Y), chip.ExtraSize);

        var textLeft = 2f * inset + iconSize + 0.1f * size.Y;
        var textWidth = size.X - textLeft - chip.ExtraSize.X - 2.2f * inset;
        var title = HouseAdParts.Heading(banner, "Title", Title, 0.29f * size.Y, TextAlignment.MiddleLeft);
        HouseAdParts.Pin(title.UIRect, new Vector2(0f, 0.5f), new Vector2(textLeft + 0.5f * textWidth, 0.2f * size.Y), new Vector2(textWidth, 0.36f * size.Y));
        var line = UIWidgets.Text(banner, "Line", Line, 0.215f * size.Y, TextAlignment.MiddleLeft);
        line.WordWrap = false;
        HouseAdParts.Pin(line.UIRect, new Vector2(0f, 0.5f), new Vector2(textLeft + 0.5f * textWidth, -0.19f * size.Y), new Vector2(textWidth, 0.3f * size.Y));

        var badge = new Vector2(0.36f * size.Y, 0.2f * size.Y);
        HouseAdParts.Pin(HouseAdParts.Badge(banner, badge), Vector2.One, new Vector2(-inset - 0.5f * badge.X, -0.5f * inset - 0.5f * badge.Y), badge);
    }

    private static void LayCard(UIRect banner, Vector2 size, HouseAdArt art)
    {
        var inset = 0.03f * size.X;
        var pictureSize = new Vector2(size.X - 2f * inset, 0.6f * size.Y - inset);
        // The middle band of the square scene, as wide as the space allows.
        var band = MathF.Min(1f, pictureSize.Y / pictureSize.X);
        var picture = Picture(banner, art.Hero, new Rect(0f, 0.55f - 0.5f * band, 1f, band));
        HouseAdParts.Pin(picture.UIRect, new Vector2(0.5f, 1f), new Vector2(0f, -inset - 0.5f * pictureSize.Y), pictureSize);

        var lower = 0.4f * size.Y;
        var title = HouseAdParts.Heading(banner, "Title", Title, 0.34f * lower);
        HouseAdParts.Pin(title.UIRect, new Vector2(0.5f, 0f), new Vector2(0f, 0.68f * lower), new Vector2(size.X - 2f * inset, 0.4f * lower));
        var line = UIWidgets.Text(banner, "Line", Line, 0.17f * lower);
        HouseAdParts.Pin(line.UIRect, new Vector2(0.5f, 0f), new Vector2(0f, 0.3f * lower), new Vector2(size.X - 2f * inset, 0.36f * lower));

        var badge = new Vector2(0.12f * size.X, 0.066f * size.X);
        HouseAdParts.Pin(HouseAdParts.Badge(banner, badge), new Vector2(0f, 1f), new Vector2(2f * inset + 0.5f * badge.X, -2f * inset - 0.5f * badge.Y), badge);
    }

    private static RawImage Picture(UIRect parent, Texture texture, Rect uv)
    {
        var picture = UIWidgets.Element(parent, "Picture").SceneObject.Attach<RawImage>(r =>
        {
            r.Texture = texture;
            r.UvRect = uv;
        });
        picture.TakesPointer = false;
        return picture;
    }

    /// <summary>A gold chip with the score a perfect catch brings.</summary>
    private static UIRect Chip(UIRect parent, Vector2 size)
    {
        var skin = parent.Engine.GetSystem<UIEventSystem>().Skin;
        var chip = UIWidgets.Image(parent, "Chip", skin.Button, Mathematics.Color.White, size);
        chip.TakesPointer = false;
        var label = UIWidgets.Text(chip.Transform, "Label", "★ 100", 0.48f * size.Y);
        label.Color = UIPalette.Ink;
        label.OutlineWidth = 0f;
        label.UIRect.StretchToParent();
        return chip.UIRect;
    }
}
