using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>The main scene's settings: the two volumes, the boom's delay and the night air, the glow switch and its strength, the quality tier, fullscreen, reduced flashing.</summary>
internal static class SettingsRows
{
    public static EffectBtn Build(SettingsPanel panel, CameraPostEffect postEffect)
    {
        var settings = panel.Engine.GetSystem<PlayerSettings>();
        panel.AddSlider("MasterVolume", "Volume", 0f, 1f, settings.MasterVolume, settings.SetMasterVolume);
        panel.AddSlider("EffectsVolume", "Effects volume", 0f, 1f, settings.EffectsVolume, settings.SetEffectsVolume);
        panel.AddToggle("BoomDelay", "Boom after the flash", () => settings.BoomDelay, settings.SetBoomDelay);
        panel.AddToggle("Ambience", "Night ambience", () => settings.Ambience, settings.SetAmbience);
        var effect = Glow(panel, postEffect);
        Quality(panel);
        panel.AddToggle("Fullscreen", "Fullscreen", () => settings.Fullscreen, settings.SetFullscreen);
        panel.AddToggle("ReducedFlash", "Reduced flashing", () => settings.ReducedFlash, settings.SetReducedFlash);
        return effect;
    }

    /// <summary>A button that steps through Low, Medium, High and Auto.</summary>
    private static void Quality(SettingsPanel panel)
    {
        var button = UIWidgets.Button(panel.AddRow("Quality", "Quality"), "Quality Button", "", primary: false);
        button.SceneObject.Require<UIRect>().StretchToParent();
        var choice = button.SceneObject.Attach<QualityChoice>(q => q.m_cLabel = button.SceneObject.FindChild("Label")!.Require<UIText>());
        button.OnClick.Add(choice.OnClick);
    }

    /// <summary>The post effect's switch ("Effect ON"/"Effect OFF") and its strength slider with the value beside it; both start from the run's choice.</summary>
    private static EffectBtn Glow(SettingsPanel panel, CameraPostEffect postEffect)
    {
        var button = UIWidgets.Button(panel.AddRow("Glow", "Glow"), "Effect Button", EffectBtn.m_sON, primary: false);
        button.SceneObject.Require<UIRect>().StretchToParent();

        var area = panel.AddRow("GlowStrength", "Glow strength");
        var slider = UIWidgets.Slider(area, "Strength", PlayerSettings.MinGlowStrength, PlayerSettings.MaxGlowStrength);
        var sliderRect = slider.SceneObject.Require<UIRect>();
        sliderRect.SetAnchors(Vector2.Zero, new Vector2(0.72f, 1f));
        sliderRect.SizeDelta = Vector2.Zero;
        var power = UIWidgets.Text(area, "Strength Value", "", 46f);
        power.UIRect.SetAnchors(new Vector2(0.72f, 0f), Vector2.One);
        power.UIRect.SizeDelta = Vector2.Zero;
        power.Color = UIPalette.Gold;

        var label = button.SceneObject.FindChild("Label")!.Require<UIText>();
        // On an object of its own that is always active: the switch applies the choice before the first frame, page shown or not.
        var effect = panel.SceneObject.Scene.CreateObject("Effect Controls").Attach<EffectBtn>(e =>
        {
            e.m_cPostEffect = postEffect;
            e.m_tBtn = label;
            e.m_cSlider = slider;
            e.m_tPower = power;
        });
        button.OnClick.Add(effect.OnClickBtn);
        slider.OnValueChanged.Add(effect.ChangeSlider);
        return effect;
    }
}
