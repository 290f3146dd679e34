using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Devtools;

/// <summary>Reads the finished picture back from the screen when armed: after the glow, on top of everything.</summary>
internal sealed class ThumbnailCapture : Component, IOverlayDrawable
{
    /// <summary>Reads the picture of the frame being drawn; disarms itself.</summary>
    public bool Armed { get; set; }

    /// <summary>The last picture read, bottom row first, or null before the first.</summary>
    public Color32[]? Pixels { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int SortOrder => int.MaxValue;

    public void DrawOverlay(IGraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (!Armed)
        {
            return;
        }

        Armed = false;
        Pixels = device.ReadPixels(null);
        Width = device.TargetWidth;
        Height = device.TargetHeight;
    }
}
