using System.Globalization;
using Tolvek.Game.Settings;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Effects;

/// <summary>The on-screen switch of the game camera's post effect and its strength slider.</summary>
internal sealed class EffectBtn : Component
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
        Settings.Set(GameSettings.Glow, m_bIsActive);
        SetPostEffects();
    }

    /// <summary>Bound to the slider's value change.</summary>
    public void ChangeSlider(float _sliderVal)
    {
        Settings.Set(GameSettings.GlowStrength, _sliderVal);
        m_cPostEffect.SetStrength(_sliderVal);
        m_tPower.Text = _sliderVal.ToString("f2", CultureInfo.CurrentCulture);
    }

    // The player's choice, so every main scene's switch starts from it: a trip to the pattern viewer and back finds the glow as it was.
    private PlayerSettings Settings => Engine.GetSystem<PlayerSettings>();

    protected override void OnCreate()
    {
        m_bIsActive = Settings.Get(GameSettings.Glow);
        m_fSlider = (float)Settings.Get(GameSettings.GlowStrength);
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
