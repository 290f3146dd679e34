using Tolvek.Game.Play;
using Tolvek.Game.Hud;
using Tolvek.Platform.Hosting;

namespace Tolvek.Game.GameLoop;

/// <summary>The terms agreement and the policy pages.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Where the policy pages are served from, without a closing slash. Empty: the pages shipped in
    /// the content folder's "web" folder, so they open without a network.
    /// </summary>
    public string m_sWebHost = string.Empty;

    /// <summary>Where the shipped pages are read inside the game; with none (or a web host) they open in the browser.</summary>
    internal PageReader? m_cPageReader;

    /// <summary>The agree button: remembered at once, so a crash right after cannot ask again.</summary>
    public void PushAgreeAndAcceptButton() => _play.Agree();

    public void PushPolicyDialogTermsButton() => OpenPage("Push: ServiceButton", _TEAMS_OF_USE_URL);

    public void PushPolicyDialogPolicyButton() => OpenPage("Push: PolicyButton", _PRIVACY_POLICY_URL);

    public void PushPolicyDialogLicenseButton() => OpenPage("Push: LicenseButton", _LICENSE_OF_USE_URL);

    /// <summary>The full address of a policy page.</summary>
    public string PageAddress(string page) => TermsAgreement.PageAddress(m_sWebHost, Engine.ContentRoot, page);

    private void OpenPage(string logLine, string page)
    {
        Engine.Log.Info(logLine);
        if (m_cPageReader is { } reader && m_sWebHost.Length == 0)
        {
            reader.Open(PageAddress(page), Path.Combine(Engine.ContentRoot, "web", page.TrimStart('/')));
            return;
        }

        Engine.GetSystem<UrlOpener>().Open(PageAddress(page));
    }
}
