using System.Numerics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// The settings page: a list of labelled rows, top down, under the title and above the close
/// button, in two columns where the window lies. Any builder may add a row; the page grows to hold it.
/// </summary>
internal sealed class SettingsPanel : Component
{
    public const float RowHeight = 132f;
    public const float RowGap = 18f;
    public const float LabelWidth = 440f;
    public const float RowWidth = 920f;

    /// <summary>Room above the first row (the title) and below the last (the close button).</summary>
    public const float Head = 180f;
    public const float Foot = 210f;

    /// <summary>Places the rows; the page's frame follows it.</summary>
    public DialogLayout m_cLayout = null!;
    public UIRect m_tRows = null!;

    /// <summary>Adds a row with its label; returns the area right of the label where its control goes (stretch the control over it).</summary>
    public UIRect AddRow(string name, string label)
    {
        var row = UIWidgets.Element(m_tRows, name, new Vector2(RowWidth, RowHeight));
        var text = UIWidgets.Text(row, "Label", label, 46f, TextAlignment.MiddleLeft);
        text.UIRect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        text.UIRect.Origin = new Vector2(0f, 0.5f);
        text.UIRect.ExtraSize = new Vector2(LabelWidth, 0f);
        text.UIRect.AnchorOffset = Vector2.Zero;
        var control = UIWidgets.Element(row, "Control");
        control.SetAnchors(Vector2.Zero, Vector2.One);
        control.ExtraSize = new Vector2(-LabelWidth, 0f);
        control.AnchorOffset = new Vector2(0.5f * LabelWidth, 0f);
        m_cLayout.Blocks.Add(row);
        // Lying, the first half of the rows go left (the glow and its strength then stay together).
        m_cLayout.SecondColumnFrom = m_cLayout.Blocks.Count / 2;
        m_cLayout.Refresh();
        return control;
    }

    /// <summary>A row with a slider over its whole control area.</summary>
    public Slider AddSlider(string name, string label, float min, float max, float value, Action<float> changed)
    {
        var slider = UIWidgets.Slider(AddRow(name, label), "Slider", min, max);
        slider.SceneObject.Require<UIRect>().StretchToParent();
        slider.SetValueSilently(value);
        slider.OnValueChanged.Add(changed);
        return slider;
    }

    /// <summary>A row with a check box that shows <paramref name="read"/> (also when the value changes elsewhere) and hands clicks to <paramref name="changed"/>.</summary>
    public Toggle AddToggle(string name, string label, Func<bool> read, Action<bool> changed)
    {
        var on = read();
        // Named after its row: a page holds several switches.
        var toggle = UIWidgets.Toggle(AddRow(name, label), name + " Toggle", ToggleMirror.Label(on), on);
        toggle.SceneObject.Require<UIRect>().StretchToParent();
        toggle.OnValueChanged.Add(changed);
        toggle.SceneObject.Attach<ToggleMirror>(m =>
        {
            m.m_cToggle = toggle;
            m.m_cLabel = toggle.SceneObject.FindChild("Label")!.Require<UIText>();
            m.m_fRead = read;
        });
        return toggle;
    }
}
