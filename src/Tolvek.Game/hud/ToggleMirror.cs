using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// Keeps a settings toggle showing a value that can also change elsewhere (fullscreen, which F11
/// switches too), with its "On"/"Off" label.
/// </summary>
internal sealed class ToggleMirror : Component
{
    public Toggle m_cToggle = null!;
    public UIText m_cLabel = null!;
    public Func<bool> m_fRead = null!;

    public static string Label(bool on) => on ? "On" : "Off";

    protected override void OnFrame()
    {
        var on = m_fRead();
        if (m_cToggle.IsOn != on)
        {
            m_cToggle.SetIsOnWithoutNotify(on);
        }

        m_cLabel.Text = Label(on);
    }
}
