using Tolvek.Game.GameLoop;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// The system corner: the menu (with a progress reset that asks first) and the sound icon. Escape
/// opens and closes the menu.
/// </summary>
public sealed class SystemCanvas : Component
{
    /// <summary>How small a dialog starts before it eases up to full size.</summary>
    public const float OpeningScale = 0.86f;

    public SceneObject m_gMenu = null!;
    public SceneObject m_gConfirm = null!;
    public UIText m_cSoundIcon = null!;
    public string m_sSoundOn = "Sound: On";
    public string m_sSoundOff = "Sound: Off";

    public bool IsMenuOpen => m_gMenu.ActiveSelf;

    public bool IsConfirmOpen => m_gConfirm.ActiveSelf;

    public void OpenMenuDialog()
    {
        Show(m_gMenu);
        AudioManeger.Instance?.SetTempStopMenu(true);
    }

    public void CloseMenuDaialog()
    {
        m_gConfirm.SetActive(false);
        m_gMenu.SetActive(false);
        AudioManeger.Instance?.SetTempStopMenu(false);
    }

    public void PushSoundIcon()
    {
        GameManager.Instance?.PushSoundIcon();
        ChangeSoundIcon();
    }

    public void ChangeSoundIcon() => m_cSoundIcon.Text = GameManager.Instance?.GetSoundFlag ?? true ? m_sSoundOn : m_sSoundOff;

    /// <summary>Bound to the menu's reset control: progress is only cleared after the player confirms.</summary>
    public void AskClearData() => Show(m_gConfirm);

    public void ConfirmClearData()
    {
        if (GameManager.Instance is { } game)
        {
            game.ClearData();

            // The display would otherwise keep showing the forgotten score until the next hit.
            ScoreManager.Instance?.Initialization(game.Lap, game.Score);
        }

        CloseMenuDaialog();
    }

    public void CancelClearData() => m_gConfirm.SetActive(false);

    protected override void OnBeforeFirstFrame()
    {
        m_gMenu.SetActive(false);
        m_gConfirm.SetActive(false);
        AudioManeger.Instance?.SoundVolume();
        ChangeSoundIcon();
    }

    protected override void OnFrame()
    {
        if (!Engine.Input.IsKeyPressed(Key.Escape))
        {
            return;
        }

        if (IsMenuOpen)
        {
            CloseMenuDaialog();
        }
        else
        {
            OpenMenuDialog();
        }
    }

    private static void Show(SceneObject dialog)
    {
        dialog.Transform.LocalScale = new System.Numerics.Vector3(OpeningScale);
        dialog.SetActive(true);
    }
}
