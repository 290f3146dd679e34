using Tolvek.Platform.Raylib;
using Tolvek.Tests.Rendering;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// A test of the paths taken when the machine has no way to play sound; skipped where it has one
/// (a sound card or a sound server), so no test opens a real device.
/// </summary>
public sealed class NoSoundOutputFactAttribute : FactAttribute
{
    private bool _needsDisplay;

    public NoSoundOutputFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || RaylibAudioDevice.LinuxMayHaveSoundOutput(Path.Exists, Environment.GetEnvironmentVariable))
        {
            Skip = "This machine can play sound; the silent paths are checked where it cannot.";
        }
    }

    /// <summary>The test opens a window: it also needs an X display (run under xvfb-run -a).</summary>
    public bool NeedsDisplay
    {
        get => _needsDisplay;
        set
        {
            _needsDisplay = value;
            if (value && !GlFactAttribute.HasDisplay)
            {
                Skip ??= "No X display (DISPLAY is unset): run under xvfb-run -a.";
            }
        }
    }
}
