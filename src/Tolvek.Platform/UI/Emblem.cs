using Tolvek.Platform.Ads;
using Tolvek.Platform.Imaging;

namespace Tolvek.Platform.UI;

/// <summary>The game's badge as a picture: a gold burst in a gold-rimmed navy disc, the window's and the desktop's icon.</summary>
public static class Emblem
{
    public static Picture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);

        // Painted bottom row first; flipping it gives the top-row-first order of a picture.
        var bottomRowFirst = new Picture(size, size, SkinPainter.Shade(size, size, p => HouseAdArt.ShadeBadge(p, size)));
        return new Picture(size, size, bottomRowFirst.BottomRowFirst());
    }
}
