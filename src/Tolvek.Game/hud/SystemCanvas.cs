using Tolvek.Game.Play;
using Tolvek.Game.Settings;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// The system corner: the sound icon and the menu. The menu shows one page at a time (the menu
/// itself, the settings, the reset question), so no dialog ever shows through another.
/// </summary>
internal sealed class SystemCanvas : Component, IPlayListener
{
    /// <summary>How small a dialog starts before it eases up to full size.</summary>
    public const float OpeningScale = 0.86f;

    public SceneObject m_gMenu = null!;
    public SceneObject m_gSettings = null!;
    public SceneObject m_gConfirm = null!;
    public UIImage m_cSoundIcon = null!;
    public UISprite m_sSoundOn = null!;
    public UISprite m_sSoundOff = null!;

    /// <summary>The sound player that goes quiet while the menu is up; set in the scene.</summary>
    public AudioManeger? m_cAudio;

    private bool _soundOn = true;

    /// <summary>The play the menu pauses, resets and switches the sound of; set in the scene.</summary>
    internal PlayCore Play { get; set; } = null!;

    /// <summary>The menu is up, on its own page or one it leads to; play waits meanwhile.</summary>
    public bool IsMenuOpen => m_gMenu.SelfActive || m_gSettings.SelfActive || m_gConfirm.SelfActive;

    public bool IsSettingsOpen => m_gSettings.SelfActive;

    public bool IsConfirmOpen => m_gConfirm.SelfActive;

    /// <summary>Play waits while the menu is up, and a pause is when players walk away: the progress is saved.</summary>
    public void OpenMenuDialog()
    {
        ShowPage(m_gMenu);
        m_cAudio?.SetTempStopMenu(true);
        Play.SaveNow();
    }

    public void CloseMenuDaialog()
    {
        ShowPage(null);
        m_cAudio?.SetTempStopMenu(false);
    }

    /// <summary>One step back: from the settings or the reset question to the menu, from the menu to play.</summary>
    public void Back()
    {
        if (m_gMenu.SelfActive)
        {
            CloseMenuDaialog();
        }
        else
        {
            ShowPage(m_gMenu);
        }
    }

    public void OpenSettings() => ShowPage(m_gSettings);

    /// <summary>The icon follows the switch when the core reports it.</summary>
    public void PushSoundIcon() => Play.ToggleSound();

    public void ChangeSoundIcon() => m_cSoundIcon.Sprite = _soundOn ? m_sSoundOn : m_sSoundOff;

    /// <summary>Bound to the menu's reset control: progress is only cleared after the player confirms.</summary>
    public void AskClearData() => ShowPage(m_gConfirm);

    public void ConfirmClearData()
    {
        Play.ClearData();
        CloseMenuDaialog();
    }

    public void CancelClearData() => ShowPage(m_gMenu);

    /// <summary>Bound to the menu's Quit button: the run ends after this frame, progress flushed on the way out.</summary>
    public void Quit()
    {
        Play.Flush();
        Engine.GetSystem<WindowControl>().RequestQuit();
    }

    protected override void OnBeforeFirstFrame()
    {
        ShowPage(null);
        ChangeSoundIcon();
    }

    void IPlayListener.SoundSwitched(bool on)
    {
        _soundOn = on;
        ChangeSoundIcon();
    }

    private void ShowPage(SceneObject? page)
    {
        // The choices made on the settings page are written once, as the page closes.
        if (m_gSettings.SelfActive && page != m_gSettings)
        {
            Engine.GetSystem<PlayerSettings>().Save();
        }

        foreach (var each in (ReadOnlySpan<SceneObject>)[m_gMenu, m_gSettings, m_gConfirm])
        {
            if (each == page && !each.SelfActive)
            {
                each.Transform.LocalScale = new System.Numerics.Vector3(OpeningScale);
            }

            each.SetSelfActive(each == page);
        }
    }
}
