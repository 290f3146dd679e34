using Tolvek.Game.GameLoop;
using Tolvek.Game.Play;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Startup;

/// <summary>
/// Runs the opening of the main scene: title and wipe, the terms dialog on first start, then play
/// from the next release (or Enter, or the pad's A) once both gates are open. Gone once play has started.
/// </summary>
internal sealed class StartUpCtrl : Component
{
    public Title m_cTitle = null!;
    public WipeOut m_cWipeOut = null!;
    public AgreeTerm m_cAgreeTerm = null!;
    public SceneObject m_gRewardButton = null!;
    public SceneObject m_gListButton = null!;

    /// <summary>The menu icon, which waits until the terms are answered; set in the scene.</summary>
    public Selectable? m_cMenuButton;

    /// <summary>The launch timer and tap test that start with play; set in the scene.</summary>
    public GameCtrl? m_cGameCtrl;
    private bool m_bIsWipeEnd;
    private bool m_bIsAgreeAccept;
    private bool _started;

    public static StartUpCtrl? Instance => Singleton<StartUpCtrl>.Instance;

    /// <summary>The play whose agreement opens the gate; set in the scene.</summary>
    internal PlayCore Play { get; set; } = null!;

    public bool IsWipeEnd => m_bIsWipeEnd;

    public bool IsAgreeAccept => m_bIsAgreeAccept;

    /// <summary>Play has not started and the terms are not answered yet: no menu may open over them.</summary>
    public bool TermsPending => !m_bIsAgreeAccept && !_started;

    /// <summary>The terms dialog is up (opening, waiting for the player, or closing).</summary>
    public bool IsAgreeDialogOpen => m_bIsWipeEnd && !m_bIsAgreeAccept;

    /// <summary>From the end of the wipe: a returning player goes straight to the start prompt.</summary>
    public void WipeEnd()
    {
        m_bIsWipeEnd = true;
        if (IsAgreed())
        {
            AgreeDialogEnd();
            return;
        }

        m_cAgreeTerm.SceneObject.SetSelfActive(true);
        m_cAgreeTerm.OpenDialog();
    }

    /// <summary>From the end of the dialog's closing (or the wipe, for a returning player).</summary>
    public void AgreeDialogEnd()
    {
        if (!IsAgreed())
        {
            Engine.Log.Error("Agree is false");
            return;
        }

        m_bIsAgreeAccept = true;
        m_cMenuButton?.Interactable = true;
        m_cAgreeTerm.SceneObject.SetSelfActive(false);
        m_cTitle.InfoTextActive();
    }

    protected override void OnCreate()
    {
        if (!Singleton<StartUpCtrl>.Claim(this))
        {
            SceneObject.Destroy();
        }
    }

    protected override void OnBeforeFirstFrame()
    {
        // Back from the pattern viewer the player carries on where they were: no title, wipe or start tap.
        if (Play is { HasPlayed: true, IsAgreed: true })
        {
            m_cTitle.SceneObject.SetSelfActive(false);
            m_cWipeOut.SceneObject.SetSelfActive(false);
            m_cAgreeTerm.SceneObject.SetSelfActive(false);
            StartPlay();
            return;
        }

        m_cTitle.SceneObject.SetSelfActive(true);
        m_cWipeOut.SceneObject.SetSelfActive(true);
        m_cAgreeTerm.SceneObject.SetSelfActive(true);
        m_gRewardButton.SetSelfActive(false);
        m_gListButton.SetSelfActive(false);

        // A menu opened over the wipe would have the terms come up beneath it.
        m_cMenuButton?.Interactable = false;
    }

    protected override void OnFrame()
    {
        // A release that pressed a control (Resume, a Settings row) was the player's answer to it, not a start.
        var released = Engine.Input.PointerReleased && !Engine.GetSystem<UIEventSystem>().ReleaseTaken;
        if (m_bIsWipeEnd && m_bIsAgreeAccept && (released || StartKey()))
        {
            StartPlay();
        }
    }

    private void StartPlay()
    {
        _started = true;
        m_gRewardButton.SetSelfActive(true);
        m_gListButton.SetSelfActive(true);
        m_cGameCtrl?.GameStart();
        SceneObject.Destroy();
    }

    private bool IsAgreed() => Play.IsAgreed;

    /// <summary>Enter or A start play too, unless the focus has just pushed a control with them.</summary>
    private bool StartKey()
    {
        var input = Engine.Input;
        return (input.EnterPressed || input.IsPadPressed(PadButton.A)) && !Engine.GetSystem<UIEventSystem>().Focus.TookKey(Key.Enter);
    }
}
