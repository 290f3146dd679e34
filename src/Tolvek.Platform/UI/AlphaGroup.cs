using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>Fades its element and everything below it together, and can let the pointer pass through them.</summary>
public sealed class AlphaGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: nothing in the group catches the pointer (a panel fading out).</summary>
    public bool BlocksPointer { get; set; } = true;
}
