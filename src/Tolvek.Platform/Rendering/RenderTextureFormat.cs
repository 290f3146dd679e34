namespace Tolvek.Platform.Rendering;

/// <summary>Colour storage of a render texture.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits per channel.</summary>
    Argb32,

    /// <summary>10 bits per colour channel and 2 of alpha: smoother gradients for the bloom chain.</summary>
    Argb2101010,
}
