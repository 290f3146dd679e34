using System.Numerics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Platform.Ads;

/// <summary>
/// Draws a house banner: the game's own promotion on a gold-rimmed navy panel. A strip (the standard
/// size) has the badge, the title and a line in a row; taller sizes put the night scene above the
/// text. A density-independent pixel is a phone's (a 1080-pixel canvas side is 360 of them) unless
/// that would make a strip taller than <see cref="StripShare"/> of the screen, as it would in a
/// lying window, where the banner is drawn denser; its texts never drop under a readable size.
/// </summary>
internal static class HouseBannerView
{
    /// <summary>Canvas pixels per density-independent pixel on an upright phone-shaped screen.</summary>
    public const float PhonePixelsPerDp = 3f;

    /// <summary>The most of the screen's height a standard strip may take.</summary>
    public const float StripShare = 0.072f;

    /// <summary>The smallest font a banner uses, in canvas pixels: legible on the smallest window.</summary>
    public const float SmallestText = 30f;

    private const string Title = "TOLVEK";
    private const string Line = "Catch the slow ones for 100 points";
    private const string ShortLine = "Catch the slow ones";

    /// <summary>Canvas pixels per density-independent pixel on a canvas of <paramref name="canvasSize"/>.</summary>
    public static float PixelsPerDp(Vector2 canvasSize) =>
        MathF.Min(PhonePixelsPerDp, StripShare * canvasSize.Y / AdSize.Banner.Height);

    public static UIRect Build(UIRect layer, HouseBannerAd ad, HouseAdArt art, Vector2 canvasSize)
    {
        var pixelsPerDp = PixelsPerDp(canvasSize);
        var size = new Vector2(ad.Size.Width, ad.Size.Height) * pixelsPerDp;
        var banner = UIWidgets.Panel(layer, "House banner", size);
        Place(banner, ad.Placement, pixelsPerDp);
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

    private static void Place(UIRect banner, BannerPlacement placement, float pixelsPerDp)
    {
        if (placement.Anchor is not { } anchor)
        {
            banner.Origin = new Vector2(0f, 1f);
            HouseAdParts.Pin(banner, new Vector2(0f, 1f), new Vector2(placement.X, -placement.Y) * pixelsPerDp, banner.ExtraSize);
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

        var badge = new Vector2(MathF.Max(0.36f * size.Y, 1.9f * SmallestText), MathF.Max(0.2f * size.Y, 1.2f * SmallestText));
        HouseAdParts.Pin(HouseAdParts.Badge(banner, badge, SmallestText), new Vector2(1f, 0.5f), new Vector2(-inset - 0.5f * badge.X, 0f), badge);

        // The title and the line as one block centred in the height, each at least readable.
        var textLeft = 2f * inset + iconSize;
        var textWidth = size.X - textLeft - badge.X - 2f * inset;
        var titleSize = MathF.Max(0.29f * size.Y, SmallestText + 2f);
        var lineSize = MathF.Max(0.215f * size.Y, SmallestText);
        var gap = MathF.Max(0f, MathF.Min(0.1f * size.Y, size.Y - titleSize - lineSize - inset));
        var block = titleSize + gap + lineSize;
        var middle = new Vector2(0f, 0.5f);
        var x = textLeft + 0.5f * textWidth;
        var title = HouseAdParts.Heading(banner, "Title", Title, titleSize, TextAlignment.MiddleLeft);
        HouseAdParts.Pin(title.UIRect, middle, new Vector2(x, 0.5f * (block - titleSize)), new Vector2(textWidth, titleSize));
        var line = UIWidgets.Text(banner, "Line", Line, lineSize, TextAlignment.MiddleLeft);
        line.WordWrap = false;
        HouseAdParts.Pin(line.UIRect, middle, new Vector2(x, -0.5f * (block - lineSize)), new Vector2(textWidth, lineSize));
        if (line.PreferredWidth > textWidth)
        {
            line.Text = ShortLine;
        }

        line.ShrinkToFit = true;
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
        HouseAdParts.Pin(HouseAdParts.Badge(banner, badge, 0.56f * badge.Y), new Vector2(0f, 1f), new Vector2(2f * inset + 0.5f * badge.X, -2f * inset - 0.5f * badge.Y), badge);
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
}
