using System.Text;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// A GLSL 330 program kept as one source with both stages in <c>#ifdef VERTEX</c> and
/// <c>#ifdef FRAGMENT</c> sections. Devices compile one variant per keyword set on first use.
/// </summary>
public sealed class Shader
{
    public Shader(string name, string source, string? filePath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(source);
        Name = name;
        Source = source;
        FilePath = filePath ?? name;
    }

    public string Name { get; }

    /// <summary>Where the source came from, as errors name it.</summary>
    public string FilePath { get; }

    public string Source { get; }

    /// <summary>Why the source could not be loaded; such a shader never builds, and draws with it are skipped.</summary>
    public string? LoadError { get; private init; }

    /// <summary>A shader whose file is missing or unusable: the game plays on without what it draws.</summary>
    public static Shader Unloadable(string name, string filePath, string error) => new(name, string.Empty, filePath) { LoadError = error };

    /// <summary>
    /// The text handed to the driver for one stage: the version line, one define per keyword and the
    /// stage define, then the file with its own line numbers so driver messages point into it.
    /// </summary>
    public string BuildStageSource(ShaderStage stage, KeywordSet keywords)
    {
        ArgumentNullException.ThrowIfNull(keywords);
        var text = new StringBuilder(Source.Length + 64);
        text.Append("#version 330\n");
        foreach (var keyword in keywords.Keywords)
        {
            text.Append("#define ").Append(keyword).Append('\n');
        }

        text.Append(stage == ShaderStage.Vertex ? "#define VERTEX\n" : "#define FRAGMENT\n");
        text.Append("#line 1\n");
        text.Append(Source);
        return text.ToString();
    }

    public override string ToString() => $"Shader '{Name}'";
}
