using Tolvek.Game.Settings;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>The settings page's quality button: each press moves on to the next tier, Auto after High; its label shows the tier.</summary>
internal sealed class QualityChoice : Component
{
    public UIText m_cLabel = null!;

    public static QualityTier Next(QualityTier tier) => tier == QualityTier.Auto ? QualityTier.Low : tier + 1;

    public void OnClick()
    {
        var settings = Engine.GetSystem<PlayerSettings>();
        settings.Set(GameSettings.Quality, Next(settings.Get(GameSettings.Quality)));
    }

    // Read every frame: the command line or the settings file may have chosen the tier.
    protected override void OnFrame() => m_cLabel.Text = Engine.GetSystem<PlayerSettings>().Get(GameSettings.Quality).ToString();
}
