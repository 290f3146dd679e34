using System.Globalization;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Hud;
using Tolvek.Game.Play;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Viewer;

/// <summary>
/// The viewer as the player's collection: the shown pattern's name, and while it is still locked
/// its thumbnail dimmed under a padlock with the score that unlocks it. Every pattern is still
/// shown and burst; a locked one is only marked as not yet the player's.
/// </summary>
internal sealed class CollectionCard : Component
{
    public UIText Name { get; set; } = null!;

    /// <summary>"Unlocks at N points" while locked, empty once the pattern is the player's.</summary>
    public UIText UnlockText { get; set; } = null!;

    /// <summary>The padlock over the thumbnail, shown while locked.</summary>
    public SceneObject LockMark { get; set; } = null!;

    public UIImage Thumbnail { get; set; } = null!;

    public FireworkPatternReward Catalogue { get; set; } = null!;

    /// <summary>The play whose unlock level decides what is locked.</summary>
    internal PlayCore Play { get; set; } = null!;

    public static string UnlocksAt(ulong score) => "Unlocks at " + score.ToString("N0", CultureInfo.InvariantCulture) + " points";

    public bool IsLocked(int pattern) => pattern > Play.Level;

    /// <summary>Shows <paramref name="pattern"/>'s name and standing; the thumbnail's picture is already on.</summary>
    public void Show(int pattern)
    {
        var locked = IsLocked(pattern);
        Name.Text = Catalogue.FireList[pattern].Name;
        Name.Color = locked ? UIPalette.Muted : UIPalette.Cream;
        UnlockText.Text = locked ? UnlocksAt(Play.UnlockScore(pattern)) : "";
        LockMark.SetSelfActive(locked);

        // A pattern without a picture keeps the well's own colour, as in the firework list.
        if (Thumbnail.Sprite is not null)
        {
            Thumbnail.Color = locked ? FireListNode.LockedColor : Color.White;
        }
    }
}
