using Tolvek.Platform.Hosting;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// Reads a policy page inside the game: its title, then its headings and paragraphs in a scrolling
/// list, so the terms can be read before agreeing to them without a browser. "Open in browser" is
/// the second choice; when no browser can be opened it says so, and where the page lies.
/// </summary>
internal sealed class PageReader : Component
{
    public const string BrowserFailed = "No browser could be opened. The page is in the game's folder:";
    public const string Unreadable = "This page could not be read here. Try it in your browser.";

    public UIText m_cTitle = null!;
    public UIText m_cStatus = null!;
    public UIRect m_tContent = null!;
    public SceneObject m_gHeading = null!;
    public SceneObject m_gParagraph = null!;

    private string _address = "";
    private string _file = "";

    public bool IsOpen => SceneObject.SelfActive;

    /// <summary>Shows the page at <paramref name="file"/> (its <paramref name="address"/> for the browser).</summary>
    public void Open(string address, string file)
    {
        (_address, _file) = (address, file);
        for (var i = m_tContent.ChildCount - 1; i >= 0; i--)
        {
            m_tContent.GetChild(i).SceneObject.Destroy();
        }

        m_cStatus.Text = "";
        // A page without a heading is named after its file.
        m_cTitle.Text = Path.GetFileNameWithoutExtension(file).Replace('_', ' ');
        try
        {
            var blocks = PolicyPage.Read(file);
            var titled = blocks.Count > 0 && blocks[0].IsHeading;
            if (titled)
            {
                m_cTitle.Text = blocks[0].Text;
            }

            foreach (var block in blocks.Skip(titled ? 1 : 0))
            {
                var line = (block.IsHeading ? m_gHeading : m_gParagraph).Clone(m_tContent).Require<UIText>();
                line.Text = block.Text;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Engine.Log.Error($"The page '{file}' could not be read for the reader: {e.Message}");
            m_cStatus.Text = Unreadable;
        }

        m_tContent.AnchorOffset = m_tContent.AnchorOffset with { Y = 0f };
        SceneObject.SetSelfActive(true);
    }

    /// <summary>Bound to "Open in browser".</summary>
    public void PushBrowser()
    {
        if (!Engine.GetSystem<UrlOpener>().Open(_address))
        {
            m_cStatus.Text = BrowserFailed + " " + _file;
        }
    }

    /// <summary>Bound to "Back" (and Esc, the pad's B).</summary>
    public void Close() => SceneObject.SetSelfActive(false);
}
