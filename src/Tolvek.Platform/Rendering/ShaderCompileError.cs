namespace Tolvek.Platform.Rendering;

/// <summary>A shader variant that failed to compile or link, with the driver's own words.</summary>
public sealed record ShaderCompileError(string ShaderName, string FilePath, KeywordSet Keywords, string Message)
{
    public override string ToString() => $"Shader {FilePath} with keywords {Keywords} failed to build: {Message}";
}
