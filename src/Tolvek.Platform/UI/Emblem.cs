using System.Numerics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.UI;

/// <summary>The game's badge as a picture: a gold burst in a gold-rimmed navy disc, the window's and the desktop's icon.</summary>
public static class Emblem
{
    /// <summary>The size the badge's rim and rays are drawn for; other sizes scale them.</summary>
    private const float DesignSize = 192f;

    public static Picture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);

        // Painted bottom row first; flipping it gives the top-row-first order of a picture.
        var bottomRowFirst = new Picture(size, size, SkinPainter.Shade(size, size, p => Shade(p, size)));
        return new Picture(size, size, bottomRowFirst.BottomRowFirst());
    }

    /// <summary>The game's badge, also its window and desktop icon, for a square of <paramref name="size"/> pixels.</summary>
    internal static Color Shade(Vector2 p, float size)
    {
        var scale = size / DesignSize;
        var centre = new Vector2(size * 0.5f);
        var edge = Vector2.Distance(p, centre) - (size * 0.5f - 1f);
        var back = SkinPainter.Vertical(UIPalette.PanelNavyBottom with { A = 1f }, UIPalette.PanelNavyTop with { A = 1f }, p.Y, size);
        var colour = SkinPainter.Add(back, UIPalette.Gold * SkinPainter.Burst(p, centre, 0.36f * size, 16, 1.3f, 3.2f * scale));
        return SkinPainter.Rimmed(edge, colour, UIPalette.Gold, 5f * scale);
    }
}
