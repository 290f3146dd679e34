using System.Collections;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Startup;

/// <summary>
/// Loads the next scene behind the logo and switches to it once the load is ready and the logo has
/// ended. The logo's animation events call in; the flag "LogoEndFlag" calls back out.
/// </summary>
internal sealed class SplashScreen : Component
{
    public const string LogoEndFlag = "LogoEndFlag";

    public AnimationController m_aLodingCtrl = null!;

    /// <summary>The scene the logo leads to.</summary>
    public string m_sNextScene = null!;
    private bool m_bIsSceneComp;

    /// <summary>From the logo's animation event.</summary>
    public void StartSceneLoad() => StartRoutine(LoadScene());

    /// <summary>From the animation event that ends the logo.</summary>
    public void ChangeScene()
    {
        m_bIsSceneComp = true;
        m_aLodingCtrl.SetFlag(LogoEndFlag, true);
    }

    protected override void OnCreate() => m_bIsSceneComp = false;

    private IEnumerator LoadScene()
    {
        var load = Engine.Scenes.LoadAsync(m_sNextScene);
        load.AllowActivation = false;
        Engine.Log.Info("MainGame Scene読込開始");
        yield return null;
        while (load.Progress < SceneLoadOperation.ReadyProgress || !m_bIsSceneComp)
        {
            yield return null;
        }

        // The flag raised: the closing part of the logo gets its second. An animator that no longer
        // runs reports no flag, and nothing waits for it.
        if (m_aLodingCtrl.IsActiveAndEnabled && m_aLodingCtrl.GetFlag(LogoEndFlag))
        {
            yield return new WaitSeconds(1f);
        }

        load.AllowActivation = true;
    }
}
