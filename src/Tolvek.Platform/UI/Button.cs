namespace Tolvek.Platform.UI;

/// <summary>
/// Clicks when the pointer is released over the button that got the press (not after it was dragged
/// off), with the skin's click sound. Without a target graphic it tints the graphic on its own object.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    /// <summary>Esc and the pad's B press it when it stands in the topmost dialog (or no dialog is up): its screen's way back.</summary>
    public bool AnswersBack { get; set; }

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
