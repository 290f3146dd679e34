/*
 * Checks which addresses may be opened in a browser and what the opener does with them. The rule
 * is tested directly through IsAllowed. The opener is taken from a test host and given a
 * RecordingBrowser before Open is called, so no real browser starts. The results are read from the
 * browser's address list and the host's log.
 */
using System.ComponentModel;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Hosting;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Hosting;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// IsAllowed is tested against this path without the folder being created.
    /// </summary>
    private static readonly string s_contentRoot = Path.Combine(Path.GetTempPath(), "tolvek-content");

    /// <summary>
    /// An address must be https with a host, or a file URI that stays under the root. From
    /// {root}/web, two steps up land beside the root, whether the dots are written plainly or as
    /// %2e. "{root}-other" shares the root's spelling but is a different folder, so comparing
    /// prefixes alone would accept it.
    /// </summary>
    [Theory]
    [InlineData("https://tolvek.example/app/tolvek/License.html", true)]
    [InlineData("{root}/web/app/tolvek/License.html", true)]
    [InlineData("http://tolvek.example/app/tolvek/License.html", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("{root}/web/../../secret.txt", false)]
    [InlineData("{root}/web/%2e%2e/%2e%2e/secret.txt", false)]
    [InlineData("{root}-other/page.html", false)]
    [InlineData("file://server/share/page.html", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("web/app/tolvek/License.html", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData("{root}/web/app/tolvek/License.html\0.txt", false)]
    [InlineData("{root}/web/app/tolvek/License.html%00.txt", false)]
    [InlineData("https://tolvek.example/\0", false)]
    public void Only_https_or_a_page_inside_the_content_folder_is_allowed(string address, bool allowed)
    {
        // Attribute arguments must be constants, while the temporary folder differs between
        // machines, so the root is filled in here as a file URI.
        var resolved = address.Replace("{root}", new Uri(s_contentRoot).AbsoluteUri, StringComparison.Ordinal);

        Assert.Equal(allowed, UrlOpener.IsAllowed(resolved, s_contentRoot));
    }

    [Fact]
    public void A_refused_address_is_one_error_line_naming_it_and_never_reaches_the_browser()
    {
        var (host, log, _) = TestHost.Create();
        var opener = host.Engine.GetSystem<UrlOpener>();
        var browser = new RecordingBrowser();
        opener.Launcher = browser;

        // Refusal is a return value of false and a log entry, not an exception.
        Assert.False(opener.Open("file:///etc/passwd"));

        Assert.Empty(browser.Addresses);
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'file:///etc/passwd'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_allowed_address_reaches_the_browser_unchanged()
    {
        var (host, log, _) = TestHost.Create();
        var opener = host.Engine.GetSystem<UrlOpener>();
        var browser = new RecordingBrowser();
        opener.Launcher = browser;

        Assert.True(opener.Open("https://tolvek.example/a b?x=1&y=$(rm)"));

        // The space, ampersand and shell characters must arrive as given, neither encoded nor
        // split.
        Assert.Equal(["https://tolvek.example/a b?x=1&y=$(rm)"], browser.Addresses);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_browser_that_fails_to_start_is_one_error_line_not_a_crash()
    {
        var (host, log, _) = TestHost.Create();
        var opener = host.Engine.GetSystem<UrlOpener>();
        // The launcher's exception has to be caught by Open, and its text must appear in the log
        // beside the address.
        opener.Launcher = new RecordingBrowser { Failure = new Win32Exception(2, "No such file") };

        Assert.False(opener.Open("https://tolvek.example/"));

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("https://tolvek.example/", error.Message, StringComparison.Ordinal);
        Assert.Contains("No such file", error.Message, StringComparison.Ordinal);
    }

    private sealed class RecordingBrowser : IBrowserLauncher
    {
        public List<string> Addresses { get; } = [];

        public Exception? Failure { get; init; }

        public void Launch(string address)
        {
            // Throws before recording, so a failed launch leaves no address behind.
            if (Failure is not null)
            {
                throw Failure;
            }

            Addresses.Add(address);
        }
    }
}
