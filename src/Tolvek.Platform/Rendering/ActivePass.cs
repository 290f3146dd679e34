namespace Tolvek.Platform.Rendering;

/// <summary>
/// What <see cref="IGraphicsDevice.UseMaterialPass"/> captured: the material's values at that moment, as GL
/// keeps uniforms, so later changes to the material wait for the next UseMaterialPass. Reused between passes.
/// </summary>
public sealed class ActivePass<TVariant> where TVariant : class
{
    private MaterialProperty[] _properties = new MaterialProperty[8];
    private int _count;

    public Material? Material { get; private set; }

    /// <summary>The compiled variant, or null when it failed to build (draws are then skipped).</summary>
    public TVariant? Variant { get; private set; }

    public KeywordSet Keywords { get; private set; } = KeywordSet.Empty;

    public BlendMode BlendMode { get; private set; }

    public bool IsSet => Material is not null;

    public ReadOnlySpan<MaterialProperty> Properties => _properties.AsSpan(0, _count);

    public void Capture(Material material, TVariant? variant)
    {
        Material = material;
        Variant = variant;
        Keywords = material.Keywords;
        BlendMode = material.BlendMode;
        var source = material.Properties;
        if (source.Count > _properties.Length)
        {
            _properties = new MaterialProperty[source.Count * 2];
        }

        for (var i = 0; i < source.Count; i++)
        {
            _properties[i] = source[i];
        }

        _count = source.Count;
    }

    public void Clear()
    {
        Material = null;
        Variant = null;
        _count = 0;
    }

    /// <summary>The captured property with <paramref name="id"/>, if the material had it.</summary>
    public bool TryGet(int id, out MaterialProperty property)
    {
        foreach (var candidate in Properties)
        {
            if (candidate.Id == id)
            {
                property = candidate;
                return true;
            }
        }

        property = default;
        return false;
    }
}
