using System.Numerics;

namespace Tolvek.Game.Effects;

/// <summary>
/// Where the game's camera stands. Every view of bursts (the game, the pattern viewer, the
/// catalogue check, the thumbnails) frames them from here, so a burst is the size a player sees it.
/// </summary>
internal static class GameCamera
{
    // About 60 units of height at the launch line's depth, 52 units ahead. The game widens its view
    // from here to fit the window's free sky; the other views keep this one.
    public static readonly Vector3 Position = new(0f, 30f, -52f);
}
