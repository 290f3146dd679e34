using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// A small line under the score for as long as saving fails ("Progress can't be saved: the disk is
/// full"), so a player on a full disk is not left to find out at the next start. It stays until a
/// save gets through again; the store retries at every flush.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string m_sPrefix = "Progress can't be saved: ";

    /// <summary>The plate holding the text, shown only while there is a problem; set in the scene.</summary>
    public SceneObject m_gPlate = null!;

    /// <summary>The line itself; set in the scene.</summary>
    public UIText m_cText = null!;

    private string? m_sShown;

    protected override void OnBeforeFirstFrame() => Show(Engine.Store.SaveProblem);

    // The store hands out the same string until the problem changes, so a quiet frame compares one reference.
    protected override void OnFrame()
    {
        var problem = Engine.Store.SaveProblem;
        if (!ReferenceEquals(problem, m_sShown))
        {
            Show(problem);
        }
    }

    private void Show(string? problem)
    {
        m_sShown = problem;
        m_gPlate.SetSelfActive(problem is not null);
        m_cText.Text = problem is null ? string.Empty : m_sPrefix + problem;
    }
}
