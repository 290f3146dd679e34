using Tolvek.Game.Settings;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Hosting;

namespace Tolvek;

/// <summary>How this run of the game was asked to start, checked and typed.</summary>
internal sealed record LaunchOptions
{
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public double FrameTime { get; init; } = GameSettings.FrameTime.Default;

    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    /// <summary>The window size asked for; none opens the window as it was last closed.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Where the window was when it last closed, if the settings file knows.</summary>
    public WindowPlacement? Window { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>A script file that drives the input.</summary>
    public string? Script { get; init; }

    /// <summary>A bot plays: it taps each shell near the top of its climb.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The bot also watches rewarded adverts.</summary>
    public bool AutoplayAdverts { get; init; }

    /// <summary>How the local advertising SDK behaves (ads-fill, ads-latency, ads-fail-load, and ads-fail-show from the settings file).</summary>
    public AdSettings Ads { get; init; } = new();

    /// <summary>The internet counts as not reachable.</summary>
    public bool Offline { get; init; }

    /// <summary>The frame rate is shown from the start (F3 toggles it).</summary>
    public bool ShowFrameRate { get; init; }

    /// <summary>
    /// Reads the options from merged settings; throws <see cref="CommandLineException"/> naming the
    /// first setting whose value stops the start (the player's choices are checked as they load).
    /// </summary>
    public static LaunchOptions From(Func<string, string?> setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        foreach (var declaration in GameSettings.All.Where(d => d.StopsStart))
        {
            if (setting(declaration.Key) is { } text && !declaration.Reads(text))
            {
                throw new CommandLineException(declaration.Fault(text), declaration.Key);
            }
        }

        T Value<T>(Setting<T> declared) => declared.TryRead(setting(declared.Key), out var value) ? value : declared.Default;

        var headless = Value(GameSettings.Headless);
        var screenshot = Value(GameSettings.Screenshot);
        if (headless && screenshot is not null)
        {
            // The headless device keeps no picture: the run would end without the file it was asked for.
            throw new CommandLineException("--screenshot needs a window, and --headless has none; drop --headless (under xvfb-run on a machine without a display)");
        }

        return new LaunchOptions
        {
            Scene = Value(GameSettings.Scene),
            Headless = headless,
            Frames = Value(GameSettings.Frames),
            FrameTime = Value(GameSettings.FrameTime),
            Seed = Value(GameSettings.Seed),
            DataDir = Value(GameSettings.DataDir),
            Size = setting(GameSettings.Size.Key) is null ? null : Value(GameSettings.Size),
            Window = Value(GameSettings.Window),
            Screenshot = screenshot,
            Script = Value(GameSettings.Script),
            Autoplay = Value(GameSettings.Autoplay),
            AutoplayAdverts = Value(GameSettings.AutoplayAdverts),
            Ads = new AdSettings
            {
                FillRate = Value(GameSettings.AdsFill),
                LoadLatency = TimeSpan.FromSeconds(Value(GameSettings.AdsLatency)),
                LoadFailure = Value(GameSettings.AdsFailLoad),
                ShowFailure = Value(GameSettings.AdsFailShow),
            },
            Offline = Value(GameSettings.Offline),
            ShowFrameRate = Value(GameSettings.ShowFrameRate),
        };
    }
}
