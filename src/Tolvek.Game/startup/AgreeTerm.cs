using Tolvek.Game.GameLoop;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Startup;

/// <summary>The terms dialog of the first start, opened and closed by its animation.</summary>
public sealed class AgreeTerm : Component
{
    public const string OpenTrigger = "DialogOpen";
    public const string CloseTrigger = "DialogClose";

    private AnimationController m_cAnimator = null!;

    public void OpenDialog() => m_cAnimator.RaiseTrigger(OpenTrigger);

    /// <summary>The agree button: the agreement is stored before the dialog starts to close.</summary>
    public void CloseDialog()
    {
        GameManager.Instance?.PushAgreeAndAcceptButton();
        m_cAnimator.RaiseTrigger(CloseTrigger);
    }

    /// <summary>From the animation event at the end of the closing animation.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Animation events call the dialog's instance.")]
    public void EndDialog() => StartUpCtrl.Instance?.AgreeDialogEnd();

    protected override void OnCreate() => m_cAnimator = SceneObject.Require<AnimationController>();
}
