using Tolvek.Platform.Files;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// Finds shaders by name under <c>&lt;content&gt;/shaders/&lt;name&gt;.glsl</c>, loading each file once.
/// A line <c>#include "part.glsl"</c> is replaced by that file of the same folder (once per program),
/// so passes share their common stages; <c>#line</c> directives keep driver messages pointing into
/// the right line of the including file. A file that is missing, unreadable or includes something
/// outside the shader folder gives a shader that never builds: the device reports it once and skips
/// its draws, and the rest of the picture is still drawn.
/// </summary>
public sealed class ShaderLibrary
{
    /// <summary>Shader sources are a few kilobytes; a larger file is not one and is not read.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public ShaderLibrary(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        ShaderFolder = Path.GetFullPath(Path.Combine(contentRoot, "shaders"));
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
            try
            {
                shader = new Shader(name, ExpandIncludes(path, Read(path), []), path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                shader = Shader.Unloadable(name, path, $"cannot be loaded: {ex.Message}");
            }

            _shaders[name] = shader;
            return shader;
        }
    }

    private static string Read(string path) => BoundedFile.ReadText(path, MaxFileBytes);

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

            var file = InsideShaderFolder(trimmed[(start + 1)..end], path, i + 1);
            if (included.Add(file))
            {
                text.Append("#line 1\n").Append(ExpandIncludes(file, Read(file), included)).Append('\n');
            }

            text.Append("#line ").Append(i + 2).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The included file's full path; a name that leads out of the shader folder is refused.</summary>
    private string InsideShaderFolder(string name, string path, int line)
    {
        var file = name.Contains('\0', StringComparison.Ordinal) ? null : Path.GetFullPath(Path.Combine(ShaderFolder, name));
        var folder = Path.TrimEndingDirectorySeparator(ShaderFolder) + Path.DirectorySeparatorChar;
        return file is not null && file.StartsWith(folder, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal)
            ? file
            : throw new InvalidDataException($"{path}({line}): #include \"{Diagnostics.Quote.Cut(name)}\" is outside the shader folder.");
    }
}
