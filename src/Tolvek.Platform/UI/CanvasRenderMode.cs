namespace Tolvek.Platform.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the finished, post-effected picture: the HUD and dialogs.</summary>
    ScreenOverlay,

    /// <summary>Into the camera image before its post effect: backdrops, mountains, the water surface.</summary>
    CameraSpace,
}
