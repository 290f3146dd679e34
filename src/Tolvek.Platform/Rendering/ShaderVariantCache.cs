using Tolvek.Platform.Diagnostics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// One compiled variant per (shader, keyword set), built on first request. A failed build is
/// remembered as failed, so its error is logged once and later requests get null at no cost.
/// </summary>
public sealed class ShaderVariantCache<TVariant> where TVariant : class
{
    private readonly Dictionary<(Shader Shader, KeywordSet Keywords), TVariant?> _variants = [];
    private readonly List<ShaderCompileError> _errors = [];
    private readonly Func<Shader, KeywordSet, TVariant> _compile;
    private readonly ILog _log;

    /// <param name="compile">Builds a variant or throws <see cref="ShaderCompileException"/>.</param>
    public ShaderVariantCache(Func<Shader, KeywordSet, TVariant> compile, ILog log)
    {
        _compile = compile;
        _log = log;
    }

    public IReadOnlyList<ShaderCompileError> Errors => _errors;

    /// <summary>Every variant that built, for disposal.</summary>
    public IEnumerable<TVariant> Variants => _variants.Values.OfType<TVariant>();

    public TVariant? Get(Shader shader, KeywordSet keywords)
    {
        if (_variants.TryGetValue((shader, keywords), out var variant))
        {
            return variant;
        }

        try
        {
            variant = shader.LoadError is { } loadError ? throw new ShaderCompileException(loadError) : _compile(shader, keywords);
        }
        catch (ShaderCompileException exception)
        {
            var error = new ShaderCompileError(shader.Name, shader.FilePath, keywords, exception.Message);
            _errors.Add(error);
            _log.Error(error.ToString());
            variant = null;
        }

        _variants[(shader, keywords)] = variant;
        return variant;
    }
}
