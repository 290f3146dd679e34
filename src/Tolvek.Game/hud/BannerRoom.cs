using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// The room along the bottom edge that a banner advert may take: the house banner keeps to 7.2 %
/// of the window's height, and this leaves a little to spare. What must never sit under a banner
/// keeps above it.
/// </summary>
internal static class BannerRoom
{
    public const float Share = 0.08f;

    /// <summary>How far up from the bottom edge of <paramref name="canvas"/> a banner may reach, in canvas pixels.</summary>
    public static float Height(Canvas canvas) => Share * canvas.Size.Y;
}
