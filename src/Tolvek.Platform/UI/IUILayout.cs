namespace Tolvek.Platform.UI;

/// <summary>A component that places elements before the canvas is hit or drawn (layout groups, scroll views).</summary>
internal interface IUILayout
{
    /// <summary>Runs before the element's children are laid out: place them.</summary>
    void LayoutBeforeChildren()
    {
    }

    /// <summary>Runs once the children are laid out: react to their sizes.</summary>
    void LayoutAfterChildren()
    {
    }
}
