using Tolvek.Game.Settings;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// The star on a list row: gold while the pattern is one of the player's favourites, which burst
/// more often; a press marks or unmarks it. The list writes the choice as it closes.
/// </summary>
internal sealed class FavouriteStar : Component
{
    public static readonly Color MarkedColor = UIPalette.Gold;
    public static readonly Color UnmarkedColor = new(0.45f, 0.5f, 0.66f, 1f);

    public UIText m_cStar = null!;
    public string m_sPattern = "";

    public bool IsMarked => Favourites.Contains(m_sPattern, StringComparer.Ordinal);

    private IReadOnlyList<string> Favourites => Engine.GetSystem<PlayerSettings>().Get(GameSettings.FavouritePatterns);

    /// <summary>Shows the star for <paramref name="pattern"/> as the player has it.</summary>
    public void Show(string pattern)
    {
        m_sPattern = pattern;
        Paint();
    }

    /// <summary>Bound to the star's button.</summary>
    public void PushStar()
    {
        var marked = Favourites;
        Engine.GetSystem<PlayerSettings>().Set(GameSettings.FavouritePatterns, IsMarked ? [.. marked.Where(name => name != m_sPattern)] : [.. marked, m_sPattern]);
        Paint();
    }

    private void Paint() => m_cStar.Color = IsMarked ? MarkedColor : UnmarkedColor;
}
