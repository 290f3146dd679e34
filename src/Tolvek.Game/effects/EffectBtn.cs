/*
 * Keeps the bloom's on/off state and strength in step between the UI, the post effect and the
 * engine-wide EffectChoice. Creation reads the remembered choice into the fields and the slider,
 * and the step before the first frame pushes it to the effect. After that, each click or slider
 * move writes both the choice and the effect.
 */
using System.Globalization;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Effects;

/// <summary>The on-screen switch of the game camera's post effect and its strength slider.</summary>
public sealed class EffectBtn : Component
{
    public const string m_sON = "Effect ON";
    public const string m_sOFF = "Effect OFF";

    public CameraPostEffect m_cPostEffect = null!;
    public UIText m_tBtn = null!;
    public Slider m_cSlider = null!;
    /// <summary>
    /// Starting strength only: slider moves go to Choice and the effect, not back here.
    /// </summary>
    public float m_fSlider = 5f;
    public UIText m_tPower = null!;
    private bool m_bIsActive = true;

    /// <summary>Bound to the on/off button.</summary>
    public void OnClickBtn()
    {
        m_bIsActive = !m_bIsActive;
        Choice.IsOn = m_bIsActive;
        SetPostEffects();
    }

    /// <summary>Bound to the slider's value change.</summary>
    public void ChangeSlider(float _sliderVal)
    {
        Choice.Strength = _sliderVal;
        m_cPostEffect.SetStrength(_sliderVal);
        m_tPower.Text = _sliderVal.ToString("f2", CultureInfo.CurrentCulture);
    }

    private EffectChoice Choice => Engine.GetSystem<EffectChoice>();

    protected override void OnCreate()
    {
        m_bIsActive = Choice.IsOn;
        // Strength is null until a value is stored, so the scene's own number stands: 5 shows as
        // "5.00" in an English culture.
        m_fSlider = Choice.Strength ?? m_fSlider;
        m_cSlider.Value = m_fSlider;
        m_tPower.Text = m_fSlider.ToString("f2", CultureInfo.CurrentCulture);
    }

    protected override void OnBeforeFirstFrame()
    {
        SetPostEffects();
        m_cPostEffect.SetStrength(m_fSlider);
    }

    /// <summary>
    /// The label names the state now in force, not what a click would do.
    /// </summary>
    private void SetPostEffects()
    {
        m_cPostEffect.Enabled = m_bIsActive;
        m_tBtn.Text = m_bIsActive ? m_sON : m_sOFF;
    }
}
