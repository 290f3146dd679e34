using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Hud;
using Tolvek.Game.Settings;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The main scene's settings page: a row for each of <see cref="GameSettings.Rows"/>, in their order,
/// with the declared label. A number is a slider over its range, a switch a check box, a choice a
/// button that steps through it; the glow and its strength are the post effect's own switch and slider.
/// </summary>
internal static class SettingsRows
{
    public static void Build(SettingsPanel panel, CameraPostEffect postEffect)
    {
        var settings = panel.Engine.GetSystem<PlayerSettings>();
        foreach (var declaration in GameSettings.Rows)
        {
            var row = declaration.Row!;
            switch (declaration)
            {
                case var glow when glow == GameSettings.Glow:
                    Glow(panel, postEffect, row, GameSettings.GlowStrength.Row!);
                    break;
                case var strength when strength == GameSettings.GlowStrength:
                    // Built with the glow's switch, which drives it.
                    break;
                case Setting<QualityTier>:
                    Quality(panel, row);
                    break;
                case Setting<double> { Type: NumberType range } number:
                    panel.AddSlider(row.Name, row.Label, (float)range.Min, (float)range.Max, (float)settings.Get(number), value => settings.Set(number, value));
                    break;
                case Setting<bool> toggle:
                    panel.AddToggle(row.Name, row.Label, () => settings.Get(toggle), on => settings.Set(toggle, on));
                    break;
                default:
                    throw new InvalidOperationException($"setting '{declaration.Key}' has a row but no control for its kind of value");
            }
        }
    }

    /// <summary>A button that steps through Low, Medium, High and Auto.</summary>
    private static void Quality(SettingsPanel panel, SettingRow row)
    {
        var button = UIWidgets.Button(panel.AddRow(row.Name, row.Label), "Quality Button", "", primary: false);
        button.SceneObject.Require<UIRect>().StretchToParent();
        var choice = button.SceneObject.Attach<QualityChoice>(q => q.m_cLabel = button.SceneObject.FindChild("Label")!.Require<UIText>());
        button.OnClick.Add(choice.OnClick);
    }

    /// <summary>The post effect's switch ("Effect ON"/"Effect OFF") and its strength slider with the value beside it; both start from the player's choice.</summary>
    private static void Glow(SettingsPanel panel, CameraPostEffect postEffect, SettingRow row, SettingRow strengthRow)
    {
        var button = UIWidgets.Button(panel.AddRow(row.Name, row.Label), "Effect Button", EffectBtn.m_sON, primary: false);
        button.SceneObject.Require<UIRect>().StretchToParent();

        var area = panel.AddRow(strengthRow.Name, strengthRow.Label);
        var range = (NumberType)GameSettings.GlowStrength.Type;
        var slider = UIWidgets.Slider(area, "Strength", (float)range.Min, (float)range.Max);
        var sliderRect = slider.SceneObject.Require<UIRect>();
        sliderRect.SetAnchors(Vector2.Zero, new Vector2(0.72f, 1f));
        sliderRect.ExtraSize = Vector2.Zero;
        var power = UIWidgets.Text(area, "Strength Value", "", 46f);
        power.UIRect.SetAnchors(new Vector2(0.72f, 0f), Vector2.One);
        power.UIRect.ExtraSize = Vector2.Zero;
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
    }
}
