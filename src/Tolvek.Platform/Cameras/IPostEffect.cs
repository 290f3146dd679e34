using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.Cameras;

/// <summary>
/// The post-processing contract: a component on a camera's object that, once the camera has
/// rendered, turns the camera image into the screen picture. <paramref name="destination"/> is
/// null for the screen. While the component is disabled the image reaches the screen unprocessed.
/// </summary>
public interface IPostEffect
{
    void OnCameraRendered(RenderTexture source, RenderTexture? destination);
}

/// <summary>
/// A post effect that still has work while it is disabled (a copy of the picture for a reflection):
/// the camera then renders into its image as usual and this brings the image to the screen
/// (<paramref name="destination"/> null) unprocessed, doing that work on the way.
/// </summary>
public interface IPostEffectWhileDisabled
{
    void OnCameraRenderedWhileDisabled(RenderTexture source, RenderTexture? destination);
}
