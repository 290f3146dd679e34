namespace Tolvek.Platform.Rendering;

/// <summary>Finds shaders by name under <c>&lt;content&gt;/shaders/&lt;name&gt;.glsl</c>, loading each file once.</summary>
public sealed class ShaderLibrary : Scenes.IEngineService
{
    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public ShaderLibrary(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        ShaderFolder = Path.Combine(contentRoot, "shaders");
    }

    public string ShaderFolder { get; }

    public Shader Find(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (_gate)
        {
            if (_shaders.TryGetValue(name, out var shader))
            {
                return shader;
            }

            var path = Path.Combine(ShaderFolder, name + ".glsl");
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"Shader '{name}' not found: no file {path}.", path);
            }

            shader = new Shader(name, File.ReadAllText(path), path);
            _shaders[name] = shader;
            return shader;
        }
    }
}
