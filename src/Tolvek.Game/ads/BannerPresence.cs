using Tolvek.Platform.Ads;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Ads;

/// <summary>
/// Whether a scene shows the bottom banner: the game does, the pattern viewer does not (its
/// controls sit along the bottom). Set before the scene's first frame; the banner comes back
/// when a scene that shows it starts again.
/// </summary>
public sealed class BannerPresence : Component
{
    public bool m_bShown = true;

    protected override void OnBeforeFirstFrame()
    {
        if (ADSManager.Instance is not { } ads)
        {
            return;
        }

        if (!m_bShown)
        {
            ads.DestroyBanner();
        }
        else if (!ads.IsRequestBanner)
        {
            ads.RequestBannerSmall(AdPosition.Bottom);
        }
    }
}
