namespace Tolvek.Platform.UI;

/// <summary>
/// Clicks when the pointer is released over the button that got the press (not after it was dragged
/// off), with the skin's click sound. Without a target graphic it tints the graphic on its own object.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    internal override void Click()
    {
        if (Interactable)
        {
            PlayClickSound();
            OnClick.Invoke();
        }
    }

    protected override void OnCreate() => TargetGraphic ??= Get<Graphic>();
}
