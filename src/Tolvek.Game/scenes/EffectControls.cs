/*
 * Builds a panel pinned to the top left corner of the HUD, then hands its button label, slider and
 * value text to one EffectBtn together with the camera's post effect. Clicks and slider moves go
 * straight to that component, which is returned to the caller.
 */
using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>The glow switch and its strength slider, small and out of the way at the top left of the HUD.</summary>
internal static class EffectControls
{
    public static EffectBtn Build(Transform hud, CameraPostEffect postEffect)
    {
        var panel = UIWidgets.Panel(hud, "Effect Controls", new Vector2(380f, 250f));
        panel.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        panel.Pivot = new Vector2(0f, 1f);
        panel.AnchoredPosition = new Vector2(24f, -190f);

        var button = UIWidgets.Button(panel, "Effect Button", EffectBtn.m_sON, primary: false);
        var buttonRect = button.SceneObject.RequireComponent<RectTransform>();
        buttonRect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        buttonRect.Pivot = new Vector2(0.5f, 1f);
        // Stretched anchors make the width relative: 380 - 40 leaves 340, centred. With the 16
        // offset the button covers 16 to 136 below the panel's top, and the slider row starts at
        // 146.
        buttonRect.SizeDelta = new Vector2(-40f, 120f);
        buttonRect.AnchoredPosition = new Vector2(0f, -16f);

        var slider = UIWidgets.Slider(panel, "Strength", 1f, 10f);
        var sliderRect = slider.SceneObject.RequireComponent<RectTransform>();
        sliderRect.SetAnchors(new Vector2(0f, 0f), new Vector2(0.7f, 0f));
        sliderRect.Pivot = new Vector2(0f, 0f);
        // 0.7 of 380 is 266, less 24 gives 242; starting at 20, the slider ends at 262, just short
        // of the value text at 266.
        sliderRect.SizeDelta = new Vector2(-24f, 90f);
        sliderRect.AnchoredPosition = new Vector2(20f, 14f);

        var power = UIWidgets.Text(panel, "Strength Value", "", 44f);
        power.RectTransform.SetAnchors(new Vector2(0.7f, 0f), new Vector2(1f, 0f));
        power.RectTransform.Pivot = new Vector2(0.5f, 0f);
        power.RectTransform.SizeDelta = new Vector2(0f, 90f);
        power.RectTransform.AnchoredPosition = new Vector2(0f, 14f);
        power.Color = UIPalette.Gold;

        var label = button.SceneObject.FindChild("Label")!.RequireComponent<UIText>();
        var effect = panel.SceneObject.AddComponent<EffectBtn>(e =>
        {
            e.m_cPostEffect = postEffect;
            e.m_tBtn = label;
            e.m_cSlider = slider;
            e.m_tPower = power;
        });
        // Both handlers are methods of the component, so it has to be attached first.
        button.OnClick.Add(effect.OnClickBtn);
        slider.OnValueChanged.Add(effect.ChangeSlider);
        return effect;
    }
}
