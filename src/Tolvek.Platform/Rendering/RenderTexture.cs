namespace Tolvek.Platform.Rendering;

/// <summary>
/// A texture that passes draw into and later sample, held in GL orientation (row 0 at the bottom).
/// With <see cref="UseMipMap"/> the device regenerates the smaller levels after the texture has been
/// drawn into and before it is next sampled, unless <see cref="RebuildMipsOnDraw"/> is off.
/// </summary>
public sealed class RenderTexture : Texture
{
    private bool _useMipMap;

    public RenderTexture(int width, int height, bool hasDepth = false, RenderTextureFormat format = RenderTextureFormat.Argb32, string name = "")
        : base(width, height, name)
    {
        HasDepth = hasDepth;
        Format = format;
    }

    public bool HasDepth { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>Keep a full mip chain; settable only before the GPU storage exists.</summary>
    public bool UseMipMap
    {
        get => _useMipMap;
        set
        {
            if (IsCreated)
            {
                throw new InvalidOperationException($"'{Name}' already has GPU storage; set UseMipMap before its first use.");
            }

            _useMipMap = value;
        }
    }

    /// <summary>
    /// Whether drawing into level 0 makes the device rebuild the whole chain before the next sampling
    /// (the default). Off for a texture whose passes refresh the levels they need themselves.
    /// </summary>
    public bool RebuildMipsOnDraw { get; set; } = true;

    /// <summary>True once a device has made the GPU storage and until it is released.</summary>
    public bool IsCreated => Storage is not null;

    /// <summary>Drawn into since the mip levels were last generated.</summary>
    public bool MipmapsDirty { get; private set; }

    /// <summary>The contents were declared unneeded and nothing has been drawn since.</summary>
    public bool ContentsDiscarded { get; private set; }

    /// <summary>Hint that the current contents are not needed again (the next pass overwrites them).</summary>
    public void DiscardContents() => ContentsDiscarded = true;

    /// <summary>For devices: the texture has just been drawn into or cleared.</summary>
    public void MarkDrawn()
    {
        MipmapsDirty = _useMipMap && RebuildMipsOnDraw;
        ContentsDiscarded = false;
    }

    /// <summary>For devices: the mip levels now match level 0.</summary>
    public void MarkMipmapsGenerated() => MipmapsDirty = false;
}
