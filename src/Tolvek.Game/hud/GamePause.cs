using Tolvek.Platform.Hosting;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// Holds play while a dialog is up (the menu and its pages, the firework list) and answers the keys
/// and the gamepad: Escape and B close the dialog on top, Escape opens the menu when none is; Space,
/// P and Start open and close the menu (Space only when the focus has not pushed a control with it). A window that loses focus or is minimised during play opens the menu, so play waits.
/// Neither Escape nor B reaches past the terms dialog: the player agrees first.
/// </summary>
internal sealed class GamePause : Component
{
    public SystemCanvas m_cSystem = null!;

    /// <summary>The button whose list dialog this closes; set in the scene.</summary>
    public ListButton? m_cList;

    /// <summary>Whether play has started; set in the scene. Before, nothing is paused.</summary>
    public Func<bool> m_fIsPlaying = static () => false;

    /// <summary>Whether a dialog the player must answer first (the terms) is up; set in the scene.</summary>
    public Func<bool> m_fMustAnswer = static () => false;
    private bool _hadFocus = true;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        var termsOpen = m_fMustAnswer();
        var list = m_cList?.OpenList;
        var back = input.IsKeyPressed(Key.Escape) || input.IsPadPressed(PadButton.B);
        var space = input.IsKeyPressed(Key.Space) && !Engine.GetSystem<UIEventSystem>().Focus.TookKey(Key.Space);
        if (back && !termsOpen)
        {
            if (list is not null)
            {
                list.CloseDialog();
                list = null;
            }
            else if (m_cSystem.IsMenuOpen)
            {
                m_cSystem.Back();
            }
            else if (input.IsKeyPressed(Key.Escape))
            {
                m_cSystem.OpenMenuDialog();
            }
        }
        else if ((space || input.IsKeyPressed(Key.P) || input.IsPadPressed(PadButton.Start)) && !termsOpen && list is null)
        {
            TogglePause();
        }

        var hasFocus = Engine.GetSystem<WindowControl>().HasFocus;
        if (_hadFocus && !hasFocus && IsPlaying && !m_cSystem.IsMenuOpen && list is null)
        {
            m_cSystem.OpenMenuDialog();
        }

        _hadFocus = hasFocus;
        Engine.Time.Paused = IsPlaying && (m_cSystem.IsMenuOpen || list is not null);
    }

    // The clock belongs to the engine; a scene that goes (to the viewer) must not leave it standing.
    protected override void OnRemoved() => Engine.Time.Paused = false;

    private bool IsPlaying => m_fIsPlaying();

    private void TogglePause()
    {
        if (!m_cSystem.IsMenuOpen)
        {
            m_cSystem.OpenMenuDialog();
        }
        else if (!m_cSystem.IsSettingsOpen && !m_cSystem.IsConfirmOpen)
        {
            m_cSystem.CloseMenuDaialog();
        }
    }
}
