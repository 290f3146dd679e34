using Tolvek.Game.Play;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Startup;

/// <summary>The terms dialog of the first start, opened and closed by its animation.</summary>
internal sealed class AgreeTerm : Component
{
    public const string OpenTrigger = "DialogOpen";
    public const string CloseTrigger = "DialogClose";

    private AnimationController m_cAnimator = null!;

    /// <summary>The sequencer told when the dialog has closed; set in the scene.</summary>
    public StartUpCtrl m_cStartUp = null!;

    /// <summary>The play that keeps the agreement; set in the scene.</summary>
    internal PlayCore Play { get; set; } = null!;

    public void OpenDialog() => m_cAnimator.RaiseTrigger(OpenTrigger);

    /// <summary>The agree button: the agreement is stored before the dialog starts to close.</summary>
    public void CloseDialog()
    {
        Play.Agree();
        m_cAnimator.RaiseTrigger(CloseTrigger);
    }

    /// <summary>From the animation event at the end of the closing animation.</summary>
    public void EndDialog() => m_cStartUp.AgreeDialogEnd();

    protected override void OnCreate() => m_cAnimator = SceneObject.Require<AnimationController>();
}
