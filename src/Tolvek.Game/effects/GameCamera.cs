using System.Numerics;

namespace Tolvek.Game.Effects;

/// <summary>
/// Where the game's camera stands. Every view of bursts (the game, the pattern viewer, the
/// catalogue check, the thumbnails) frames them from here, so a burst is the size a player sees it.
/// </summary>
internal static class GameCamera
{
    // About 60 units of height at the launch line's depth: the launch line sits on the bottom edge
    // and the 40 to 52 units an average shell climbs reach two thirds to seven eighths of the way up.
    public static readonly Vector3 Position = new(0f, 30f, -52f);
}
