using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>What the headless device keeps per texture in place of GPU memory.</summary>
internal sealed class HeadlessStorage : IDisposable
{
    /// <summary>Pictures: the version last "uploaded".</summary>
    public int UploadedVersion { get; set; } = -1;

    /// <summary>Render textures: the colour of their last clear, which read-back returns.</summary>
    public Color LastClear { get; set; } = Color.Clear;

    public void Dispose()
    {
    }
}
