using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.UI;

/// <summary>The colours a control lays over its target graphic in each state, and how fast it changes between them.</summary>
public sealed class ColorTint
{
    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.94f, 0.94f, 0.94f);

    public Color PressedColor { get; set; } = new(0.76f, 0.76f, 0.76f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.62f, 0.55f);

    /// <summary>Seconds to blend into a new state's colour; 0 switches at once.</summary>
    public float FadeDuration { get; set; } = 0.08f;

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
