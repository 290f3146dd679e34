/*
 * Checks that the link buttons for terms, policy and license open their pages. A recording
 * launcher takes the place of the real browser through the engine's UrlOpener, so each test can
 * read the address that would have been opened.
 */
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Hosting;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Startup;

public sealed class PolicyLinkTests
{
    /// <summary>
    /// The logged name is not always the control's: TermsButton logs ServiceButton.
    /// </summary>
    [Theory]
    [InlineData("TermsButton", "Push: ServiceButton", GameManager._TEAMS_OF_USE_URL)]
    [InlineData("PolicyButton", "Push: PolicyButton", GameManager._PRIVACY_POLICY_URL)]
    [InlineData("LicenseButton", "Push: LicenseButton", GameManager._LICENSE_OF_USE_URL)]
    public void A_link_button_logs_its_push_and_opens_its_shipped_page_without_touching_the_flow(string button, string line, string page)
    {
        var s = StartUpScene.Create(agreedBefore: false);
        var browser = Browser(s);
        // The tap waits for the dialog to reach its Open state, the same state it must still be in
        // afterwards.
        s.RunUntil(() => s.DialogState == "Open");

        s.Tap(s.CentreOf(button));

        Assert.Contains((LogLevel.Info, line), s.Log.Entries);
        var address = Assert.Single(browser.Addresses);
        Assert.StartsWith("file://", address, StringComparison.Ordinal);
        Assert.EndsWith(page, address, StringComparison.Ordinal);
        // LocalPath turns the file address back into a disk path, so a page missing from the build
        // output fails here.
        Assert.True(File.Exists(new Uri(address).LocalPath), $"{address} is not shipped.");
        Assert.False(s.Game.isAgree);
        Assert.Equal("Open", s.DialogState);
        Assert.False(s.StartUp.IsAgreeAccept);
        Assert.DoesNotContain(s.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_web_host_set_on_the_manager_replaces_the_shipped_pages()
    {
        var s = StartUpScene.Create(agreedBefore: true);
        var browser = Browser(s);
        s.Game.m_sWebHost = "https://tolvek.example";

        // Called directly, so no dialog has to be open for it.
        s.Game.PushPolicyDialogLicenseButton();

        Assert.Equal(["https://tolvek.example/app/tolvek/License.html"], browser.Addresses);
    }

    private static RecordingBrowser Browser(StartUpScene s)
    {
        var browser = new RecordingBrowser();
        s.Host.Engine.GetSystem<UrlOpener>().Launcher = browser;
        return browser;
    }

    private sealed class RecordingBrowser : IBrowserLauncher
    {
        public List<string> Addresses { get; } = [];

        public void Launch(string address) => Addresses.Add(address);
    }
}
