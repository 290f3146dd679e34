/*
 * Follows the terms, policy and licence buttons of the start-up dialog to the page each one opens:
 * first in the game's own reader, then in a browser if the player asks for it. Each test puts its
 * own launcher into UrlOpener, one that records addresses or one that throws, so no real browser
 * starts. With a web host set, a push goes straight to the browser.
 */
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Hosting;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Startup;

public sealed class PolicyLinkTests
{
    /// <summary>
    /// The logged name can differ from the button's: TermsButton logs "Push: ServiceButton".
    /// </summary>
    [Theory]
    [InlineData("TermsButton", "Push: ServiceButton", GameManager._TEAMS_OF_USE_URL, "Tolvek – Terms of Service")]
    [InlineData("PolicyButton", "Push: PolicyButton", GameManager._PRIVACY_POLICY_URL, "Tolvek – Privacy Policy")]
    [InlineData("LicenseButton", "Push: LicenseButton", GameManager._LICENSE_OF_USE_URL, "Tolvek – Licences")]
    public void A_link_button_logs_its_push_and_reads_its_shipped_page_in_the_game_with_the_browser_second(string button, string line, string page, string title)
    {
        var s = StartUpScene.Create(agreedBefore: false);
        var browser = Browser(s);
        s.RunUntil(() => s.DialogState == "Open");

        s.Tap(s.CentreOf(button));

        Assert.Contains((LogLevel.Info, line), s.Log.Entries);
        var reader = s.Game.m_cPageReader!;
        Assert.True(reader.IsOpen);
        Assert.Equal(title, reader.m_cTitle.Text);
        Assert.True(reader.m_tContent.ChildCount >= 2, "the page shows no text");
        // The push alone must not start a browser; only the reader's own button does, further
        // down.
        Assert.Empty(browser.Addresses);

        s.Host.RunFrames(20);
        s.Tap(ReaderButton(s, "ReaderBrowser"));
        var address = Assert.Single(browser.Addresses);
        Assert.StartsWith("file://", address, StringComparison.Ordinal);
        Assert.EndsWith(page, address, StringComparison.Ordinal);
        // LocalPath turns the file address back into a path on disk, so the test fails if the page
        // is missing from the build.
        Assert.True(File.Exists(new Uri(address).LocalPath), $"{address} is not shipped.");

        s.Tap(ReaderButton(s, "ReaderBack"));
        Assert.False(reader.IsOpen);
        // Reading a page and going back does not count as agreeing: the dialog is still open and
        // waits for its answer.
        Assert.False(s.Game.isAgree);
        Assert.Equal("Open", s.DialogState);
        Assert.False(s.StartUp.IsAgreeAccept);
        Assert.DoesNotContain(s.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_a_browser_the_reader_says_so_and_where_the_page_is()
    {
        var s = StartUpScene.Create(agreedBefore: false);
        // Replaces the launcher before the tap, so the reader meets the exception and must turn it
        // into a status text.
        s.Host.Engine.GetSystem<UrlOpener>().Launcher = new NoBrowser();
        s.RunUntil(() => s.DialogState == "Open");
        s.Tap(s.CentreOf("TermsButton"));
        s.Host.RunFrames(20);

        s.Tap(ReaderButton(s, "ReaderBrowser"));

        var status = s.Game.m_cPageReader!.m_cStatus.Text;
        // Only the start and the end of the status are checked, since the folder between them
        // depends on the machine.
        Assert.StartsWith(PageReader.BrowserFailed, status, StringComparison.Ordinal);
        Assert.EndsWith("Terms_of_Service.html", status, StringComparison.Ordinal);
    }

    [Fact]
    public void A_web_host_set_on_the_manager_replaces_the_shipped_pages()
    {
        var s = StartUpScene.Create(agreedBefore: true);
        var browser = Browser(s);
        s.Game.m_sWebHost = "https://tolvek.example";

        // Calls the handler directly, without a tap on the dialog.
        s.Game.PushPolicyDialogLicenseButton();

        Assert.Equal(["https://tolvek.example/app/tolvek/License.html"], browser.Addresses);
    }

    private static System.Numerics.Vector2 ReaderButton(StartUpScene s, string name)
    {
        // Single throws when the name is missing or used twice, so a tap cannot land on the wrong
        // button.
        var rect = s.Game.m_cPageReader!.SceneObject.GetAllInChildren<Tolvek.Platform.UI.Button>().Single(b => b.SceneObject.Name == name).SceneObject.Require<Tolvek.Platform.UI.UIRect>().ScreenRect;
        // The middle of the button: X 100 and width 40 give 120.
        return new System.Numerics.Vector2(rect.X + (0.5f * rect.Width), rect.Y + (0.5f * rect.Height));
    }

    private static RecordingBrowser Browser(StartUpScene s)
    {
        // Must be in place before the first push; the caller keeps the returned recorder to read
        // its addresses.
        var browser = new RecordingBrowser();
        s.Host.Engine.GetSystem<UrlOpener>().Launcher = browser;
        return browser;
    }

    private sealed class NoBrowser : IBrowserLauncher
    {
        public void Launch(string address) => throw new InvalidOperationException("no browser here");
    }

    private sealed class RecordingBrowser : IBrowserLauncher
    {
        public List<string> Addresses { get; } = [];

        public void Launch(string address) => Addresses.Add(address);
    }
}
