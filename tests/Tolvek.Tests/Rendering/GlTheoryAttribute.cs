namespace Tolvek.Tests.Rendering;

/// <summary>A theory that needs a GL context: skipped, with the reason, when there is no X display.</summary>
public sealed class GlTheoryAttribute : TheoryAttribute
{
    public GlTheoryAttribute()
    {
        if (!GlFactAttribute.HasDisplay)
        {
            Skip = "No X display (DISPLAY is unset): run GL tests under xvfb-run -a.";
        }
    }
}
