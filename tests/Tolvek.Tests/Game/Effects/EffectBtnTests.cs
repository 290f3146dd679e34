/*
 * Opens the real main scene and checks that its effect controls and the camera's post effect stay
 * in step: the button switches the effect on and off, the slider sets its strength, and both
 * labels follow. No frame runs between an action and its check, so each change has to take effect
 * within the call or assignment.
 */
using Tolvek.Game.Effects;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Shells;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Effects;

public sealed class EffectBtnTests
{
    [Fact]
    public void The_main_scene_starts_with_the_glow_on_at_strength_five_and_the_button_and_slider_drive_it()
    {
        var run = MainGameRun.Open();
        var controls = run.Scene.Find("Effect Controls")!.Require<EffectBtn>();
        var postEffect = run.Camera.SceneObject.Require<CameraPostEffect>();

        Assert.True(postEffect.Enabled);
        Assert.Equal(5f, postEffect.bloomStrength);
        Assert.Equal((EffectBtn.m_sON, "5.00"), (controls.m_tBtn.Text, controls.m_tPower.Text));

        controls.OnClickBtn();
        Assert.False(postEffect.Enabled);
        Assert.Equal(EffectBtn.m_sOFF, controls.m_tBtn.Text);
        controls.OnClickBtn();
        Assert.True(postEffect.Enabled);
        Assert.Equal(EffectBtn.m_sON, controls.m_tBtn.Text);

        controls.m_cSlider.Value = 7.5f;
        Assert.Equal(7.5f, postEffect.bloomStrength);
        Assert.Equal("7.50", controls.m_tPower.Text);
    }
}
