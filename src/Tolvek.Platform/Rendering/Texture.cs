namespace Tolvek.Platform.Rendering;

/// <summary>Something a shader can sample: a generated picture or a render texture.</summary>
public abstract class Texture : GraphicsResource
{
    protected Texture(int width, int height, string name) : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Sampling filter; devices apply a change on the texture's next use.</summary>
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
}
