using Tolvek.Platform.Cameras;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Devtools;

/// <summary>Reads the finished picture back from the screen when armed: after the glow, on top of everything.</summary>
internal sealed class ThumbnailCapture : Component, IOverlayDrawable
{
    private readonly SortedDictionary<int, Picture> m_dPictures = [];

    /// <summary>The slot the picture of the frame being drawn goes to, replacing any earlier one there; null reads nothing. Disarms itself.</summary>
    public int? ArmedSlot { get; set; }

    /// <summary>The pictures read so far, by slot.</summary>
    public IReadOnlyDictionary<int, Picture> Pictures => m_dPictures;

    public int SortOrder => int.MaxValue;

    public void DrawOverlay(IGraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (ArmedSlot is not { } slot)
        {
            return;
        }

        ArmedSlot = null;
        m_dPictures[slot] = ReadBack.ToPicture(device.ReadPixels(null), device.TargetWidth, device.TargetHeight);
    }
}
