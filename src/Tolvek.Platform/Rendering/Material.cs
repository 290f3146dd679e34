using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// A shader with the values it draws with: properties by id (<see cref="ShaderProperty"/>), enabled
/// keywords (choosing the variant) and a blend mode. Shared by every renderer that refers to it; use
/// the copy constructor for an object's own instance.
/// </summary>
public sealed class Material
{
    private readonly List<MaterialProperty> _properties;

    // Kept sorted (ordinal): a list, unlike a sorted set, is read without allocating.
    private readonly List<string> _keywords;

    // Every keyword set this material has had, so that switching a keyword on and off between the
    // draws of a frame (two variants of a post pass) allocates nothing once both sets exist.
    private readonly List<KeywordSet> _knownSets = [];
    private KeywordSet? _keywordSet;

    public Material(Shader shader, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
        Name = name ?? shader.Name;
        _properties = [];
        _keywords = [];
    }

    /// <summary>An independent copy: changing either leaves the other alone (textures stay shared).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        BlendMode = source.BlendMode;
        CullBackFaces = source.CullBackFaces;
        _properties = [.. source._properties];
        _keywords = [.. source._keywords];
        _keywordSet = source._keywordSet;
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public BlendMode BlendMode { get; set; } = BlendMode.Opaque;

    /// <summary>
    /// Skip triangles seen from behind (clockwise on screen). Off by default: the world pass has no
    /// depth buffer, so closed solid meshes use this to draw only their near side.
    /// </summary>
    public bool CullBackFaces { get; set; }

    /// <summary>Every set property in the order first set.</summary>
    public IReadOnlyList<MaterialProperty> Properties => _properties;

    /// <summary>The enabled keywords as the set that names the shader variant.</summary>
    public KeywordSet Keywords => _keywordSet ??= KnownKeywordSet();

    public void SetScalar(int id, float value) => Set(new MaterialProperty(id, MaterialPropertyType.Scalar, new Vector4(value, 0f, 0f, 0f), null));

    public void SetScalar(string name, float value) => SetScalar(ShaderProperty.ToId(name), value);

    public void SetVector(int id, Vector4 value) => Set(new MaterialProperty(id, MaterialPropertyType.Vector, value, null));

    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.ToId(name), value);

    public void SetColor(int id, Color value) => SetVector(id, value.ToVector4());

    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);

    /// <summary>Sets the texture a sampler reads; null removes it (devices then bind plain white).</summary>
    public void SetTexture(int id, Texture? value)
    {
        if (value is null)
        {
            var index = IndexOf(id);
            if (index >= 0)
            {
                _properties.RemoveAt(index);
            }

            return;
        }

        Set(new MaterialProperty(id, MaterialPropertyType.Texture, Vector4.Zero, value));
    }

    public void SetTexture(string name, Texture? value) => SetTexture(ShaderProperty.ToId(name), value);

    /// <summary>The float, or 0 when the property is missing or of another type.</summary>
    public float GetScalar(int id) => Find(id, MaterialPropertyType.Scalar)?.Scalar ?? 0f;

    public float GetScalar(string name) => GetScalar(ShaderProperty.ToId(name));

    /// <summary>The vector (or colour), or zero when missing.</summary>
    public Vector4 GetVector(int id) => Find(id, MaterialPropertyType.Vector)?.Value ?? Vector4.Zero;

    public Vector4 GetVector(string name) => GetVector(ShaderProperty.ToId(name));

    public Color GetColor(int id) => Color.FromVector4(GetVector(id));

    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));

    public Texture? GetTexture(int id) => Find(id, MaterialPropertyType.Texture)?.Texture;

    public Texture? GetTexture(string name) => GetTexture(ShaderProperty.ToId(name));

    public bool HasProperty(int id) => IndexOf(id) >= 0;

    public bool HasProperty(string name) => HasProperty(ShaderProperty.ToId(name));

    public void AddKeyword(string keyword)
    {
        KeywordSet.Validate(keyword);
        var index = _keywords.BinarySearch(keyword, StringComparer.Ordinal);
        if (index < 0)
        {
            _keywords.Insert(~index, keyword);
            _keywordSet = null;
        }
    }

    public void RemoveKeyword(string keyword)
    {
        var index = _keywords.BinarySearch(keyword, StringComparer.Ordinal);
        if (index >= 0)
        {
            _keywords.RemoveAt(index);
            _keywordSet = null;
        }
    }

    public bool HasKeyword(string keyword) => _keywords.BinarySearch(keyword, StringComparer.Ordinal) >= 0;

    public override string ToString() => $"Material '{Name}' ({Shader.Name} {Keywords})";

    private KeywordSet KnownKeywordSet()
    {
        foreach (var known in _knownSets)
        {
            if (known.Matches(_keywords))
            {
                return known;
            }
        }

        var made = KeywordSet.Of(_keywords);
        _knownSets.Add(made);
        return made;
    }

    private void Set(MaterialProperty property)
    {
        var index = IndexOf(property.Id);
        if (index >= 0)
        {
            _properties[index] = property;
        }
        else
        {
            _properties.Add(property);
        }
    }

    private MaterialProperty? Find(int id, MaterialPropertyType type)
    {
        var index = IndexOf(id);
        return index >= 0 && _properties[index].Type == type ? _properties[index] : null;
    }

    // Materials hold a handful of properties: a scan beats hashing and keeps the order stable.
    private int IndexOf(int id)
    {
        for (var i = 0; i < _properties.Count; i++)
        {
            if (_properties[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
