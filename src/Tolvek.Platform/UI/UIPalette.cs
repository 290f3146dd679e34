using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.UI;

/// <summary>The night-and-gold colours of the game's widgets.</summary>
public static class UIPalette
{
    /// <summary>Translucent navy of panels.</summary>
    public static Color PanelNavy => Bytes(12, 18, 44, 0.85f);

    public static Color PanelNavyTop => Bytes(26, 38, 84, 0.9f);

    public static Color PanelNavyBottom => Bytes(9, 13, 34, 0.88f);

    /// <summary>The gold of numerals, rims and the main buttons.</summary>
    public static Color Gold => Bytes(255, 200, 90);

    public static Color GoldLight => Bytes(255, 232, 164);

    public static Color GoldDeep => Bytes(222, 146, 42);

    /// <summary>The rim of gold buttons and handles.</summary>
    public static Color Amber => Bytes(150, 86, 18);

    /// <summary>Warm white for body text.</summary>
    public static Color Cream => Bytes(255, 246, 228);

    /// <summary>Secondary text and idle marks.</summary>
    public static Color Muted => Bytes(158, 170, 206);

    /// <summary>Dark text on gold.</summary>
    public static Color Ink => Bytes(24, 22, 44);

    /// <summary>Slider tracks and toggle wells.</summary>
    public static Color Well => Bytes(5, 8, 24, 0.9f);

    /// <summary>The soft dark outline of text over fireworks.</summary>
    public static Color Outline => Bytes(4, 6, 18, 0.72f);

    /// <summary>What a modal blocker dims the screen with.</summary>
    public static Color Scrim => Bytes(2, 4, 14, 0.6f);

    private static Color Bytes(byte r, byte g, byte b, float alpha = 1f) => new(r / 255f, g / 255f, b / 255f, alpha);
}
