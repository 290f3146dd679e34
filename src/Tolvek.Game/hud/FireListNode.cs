using System.Globalization;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Play;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// One row of the firework list: thumbnail, name and unlock score, dimmed while locked, with how
/// many points are still to go; and a star that marks the pattern as a favourite.
/// </summary>
internal sealed class FireListNode : Component
{
    public static readonly Color UnlockedColor = Color.White;
    public static readonly Color LockedColor = Color.Grey;

    /// <summary>What a pattern without a picture shows: a soft slate square, so the row keeps its shape.</summary>
    public static readonly Color PlaceholderColor = new(0.36f, 0.42f, 0.62f, 1f);

    public UIImage m_cImage = null!;
    public UIImage m_cPanel = null!;
    public UIImage m_cThumbnail = null!;
    public UIText m_cTextName = null!;
    public UIText m_cTextScore = null!;
    public UIText m_cTextToGo = null!;
    public FavouriteStar m_cFavourite = null!;
    public FireworkPatternReward.FireItem? m_cFireItem;
    public int m_iListID;

    /// <summary>The play whose unlocks the row shows; set by the list.</summary>
    internal PlayCore Play { get; set; } = null!;

    /// <summary>Puts a pattern's picture on <paramref name="image"/>, or the placeholder when it has none.</summary>
    public static void ShowThumbnail(UIImage image, Texture2D? thumbnail)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Sprite = thumbnail is null ? null : new UISprite(thumbnail);
        image.Color = thumbnail is null ? PlaceholderColor : Color.White;

        // A picture that is not square is fitted, never stretched.
        image.PreserveAspect = true;
    }

    public void Initialization(FireworkPatternReward.FireItem _item, int _id)
    {
        ArgumentNullException.ThrowIfNull(_item);
        m_cFireItem = _item;
        m_iListID = _id;
        ShowThumbnail(m_cImage, _item.Thumbnail);
        m_cTextName.Text = _item.Name;
        m_cTextScore.Text = "Get Point: " + Play.UnlockScore(_id).ToString("N0", CultureInfo.InvariantCulture);
        var locked = _id > Play.Level;
        SetUnlockMode(locked ? LockedColor : UnlockedColor);
        // Past the first lap every unlock score is behind the player, whatever the score reads.
        var toGo = locked && Play.Lap == 0 && Play.UnlockScore(_id) > Play.Score ? Play.UnlockScore(_id) - Play.Score : 0UL;
        m_cTextToGo.Text = toGo > 0 ? toGo.ToString("N0", CultureInfo.InvariantCulture) + " to go" : "";
        m_cFavourite.Show(_item.Name);
    }

    public void SetUnlockMode(Color _col)
    {
        m_cPanel.Color = _col;
        m_cThumbnail.Color = _col;

        // A locked pattern's picture dims with its row; the placeholder keeps its own colour.
        if (m_cImage.Sprite is not null)
        {
            m_cImage.Color = _col;
        }
    }

    public bool UnlockStatus()
    {
        SetUnlockMode(UnlockedColor);
        return true;
    }
}
