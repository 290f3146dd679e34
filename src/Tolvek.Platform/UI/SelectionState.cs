namespace Tolvek.Platform.UI;

/// <summary>How a control looks to the pointer at the moment.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
