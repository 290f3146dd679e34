namespace Tolvek.Tests.Rendering;

/// <summary>
/// A GL timing run: skipped unless TOLVEK_GL_BENCHMARK is set (and there is a display), so the
/// suite stays fast and timings never decide whether it passes.
/// </summary>
public sealed class GlBenchmarkFactAttribute : FactAttribute
{
    public const string Variable = "TOLVEK_GL_BENCHMARK";

    public GlBenchmarkFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"A benchmark: set {Variable}=1 and run under xvfb-run -a.";
        }
        else if (!GlFactAttribute.HasDisplay)
        {
            Skip = "No X display (DISPLAY is unset): run GL tests under xvfb-run -a.";
        }
    }
}
