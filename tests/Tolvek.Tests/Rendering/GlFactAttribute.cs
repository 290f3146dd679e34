namespace Tolvek.Tests.Rendering;

/// <summary>A test that needs a GL context: skipped, with the reason, when there is no X display.</summary>
public sealed class GlFactAttribute : FactAttribute
{
    public GlFactAttribute()
    {
        if (!HasDisplay)
        {
            Skip = "No X display (DISPLAY is unset): run GL tests under xvfb-run -a.";
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
