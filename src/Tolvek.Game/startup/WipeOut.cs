using Tolvek.Platform.Animation;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Startup;

/// <summary>The panel that wipes away to uncover the title; its animation reports the end.</summary>
internal sealed class WipeOut : Component
{
    public const string WipeFlag = "WipeOut";

    /// <summary>The sequencer told when the wipe has ended; set in the scene.</summary>
    public StartUpCtrl m_cStartUp = null!;

    public void WipeIn() => SceneObject.Require<AnimationController>().SetFlag(WipeFlag, true);

    /// <summary>From the animation event at the end of the wipe.</summary>
    public void WipeEndEvent()
    {
        m_cStartUp.WipeEnd();
        SceneObject.SetSelfActive(false);
    }

    protected override void OnBeforeFirstFrame() => WipeIn();
}
