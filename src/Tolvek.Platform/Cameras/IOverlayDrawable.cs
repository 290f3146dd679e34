using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.Cameras;

/// <summary>Draws on top of the finished, post-effected picture (HUD, dialogs, adverts), in screen pixels.</summary>
public interface IOverlayDrawable
{
    /// <summary>Lower values draw first; equal values keep the order of creation.</summary>
    int SortOrder { get; }

    void DrawOverlay(IGraphicsDevice device);
}
