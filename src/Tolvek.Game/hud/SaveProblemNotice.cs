using Tolvek.Game.Settings;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// A small line under the score for as long as saving fails ("Progress can't be saved: the disk is
/// full"), so a player on a full disk is not left to find out at the next start. It stays until a
/// save gets through again; the store retries at every flush. Settings the page could not write
/// get a line too, until a later close of the page writes them; progress goes first.
/// </summary>
internal sealed class SaveProblemNotice : Component
{
    public const string m_sPrefix = "Progress can't be saved: ";

    /// <summary>The settings file's own words go to the log; the screen only says where to look.</summary>
    public const string m_sSettingsLine = $"Settings not saved: {SettingsFile.FileName} can't be used (see the log)";

    /// <summary>The plate holding the text, shown only while there is a problem; set in the scene.</summary>
    public SceneObject m_gPlate = null!;

    /// <summary>The line itself; set in the scene.</summary>
    public UIText m_cText = null!;

    private string? m_sShown;
    private bool m_bSettingsShown;

    protected override void OnBeforeFirstFrame() => Show(Engine.Store.SaveProblem, SettingsUnsaved);

    // The store hands out the same string until the problem changes, so a quiet frame compares one reference.
    protected override void OnFrame()
    {
        var problem = Engine.Store.SaveProblem;
        var settings = SettingsUnsaved;
        if (!ReferenceEquals(problem, m_sShown) || settings != m_bSettingsShown)
        {
            Show(problem, settings);
        }
    }

    private bool SettingsUnsaved => Engine.GetSystem<PlayerSettings>().SaveProblem is not null;

    private void Show(string? problem, bool settingsUnsaved)
    {
        m_sShown = problem;
        m_bSettingsShown = settingsUnsaved;
        m_gPlate.SetSelfActive(problem is not null || settingsUnsaved);
        m_cText.Text = problem is not null ? m_sPrefix + problem : settingsUnsaved ? m_sSettingsLine : string.Empty;
    }
}
