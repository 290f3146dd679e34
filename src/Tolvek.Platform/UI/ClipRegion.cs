using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>Clips what is drawn below its element to the element's rectangle, and the pointer with it (a scroll view's viewport).</summary>
public sealed class ClipRegion : Component
{
}
