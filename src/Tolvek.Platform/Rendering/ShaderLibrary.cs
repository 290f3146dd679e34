namespace Tolvek.Platform.Rendering;

/// <summary>
/// Finds shaders by name under <c>&lt;content&gt;/shaders/&lt;name&gt;.glsl</c>, loading each file once.
/// A line <c>#include "part.glsl"</c> is replaced by that file of the same folder (once per program),
/// so passes share their common stages; <c>#line</c> directives keep driver messages pointing into
/// the right line of the including file.
/// </summary>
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

            shader = new Shader(name, ExpandIncludes(path, File.ReadAllText(path), []), path);
            _shaders[name] = shader;
            return shader;
        }
    }

    private string ExpandIncludes(string path, string source, HashSet<string> included)
    {
        if (!source.Contains("#include", StringComparison.Ordinal))
        {
            return source;
        }

        var lines = source.Split('\n');
        var text = new System.Text.StringBuilder(source.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var trimmed = line.TrimStart();
            if (!trimmed.StartsWith("#include", StringComparison.Ordinal))
            {
                text.Append(line).Append('\n');
                continue;
            }

            var start = trimmed.IndexOf('"', StringComparison.Ordinal);
            var end = start < 0 ? -1 : trimmed.IndexOf('"', start + 1);
            if (end <= start + 1)
            {
                throw new InvalidDataException($"{path}({i + 1}): #include needs a file name in quotes.");
            }

            var file = Path.Combine(ShaderFolder, trimmed[(start + 1)..end]);
            if (!File.Exists(file))
            {
                throw new FileNotFoundException($"{path}({i + 1}): included file {file} not found.", file);
            }

            if (included.Add(Path.GetFullPath(file)))
            {
                text.Append("#line 1\n").Append(ExpandIncludes(file, File.ReadAllText(file), included)).Append('\n');
            }

            text.Append("#line ").Append(i + 2).Append('\n');
        }

        return text.ToString();
    }
}
