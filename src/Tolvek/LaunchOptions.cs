using System.Globalization;
using Tolvek.Game.Effects;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Diagnostics;

namespace Tolvek;

/// <summary>How this run of the game was asked to start, checked and typed.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? Scene { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public double FrameTime { get; init; } = 1.0 / 60.0;

    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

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

    /// <summary>The quality tier; Auto follows the frame rate.</summary>
    public QualityTier Quality { get; init; } = QualityTier.Auto;

    public bool Help { get; init; }

    /// <summary>Reads the options from merged settings; throws <see cref="CommandLineException"/> naming the bad one.</summary>
    public static LaunchOptions From(Func<string, string?> setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        var (width, height) = ParseSize(setting("size"));
        var headless = ParseFlag(setting, "headless");
        var screenshot = ParseFileName(setting, "screenshot");
        if (headless && screenshot is not null)
        {
            // The headless device keeps no picture: the run would end without the file it was asked for.
            throw new CommandLineException("--screenshot needs a window, and --headless has none; drop --headless (under xvfb-run on a machine without a display)");
        }

        return new LaunchOptions
        {
            Scene = setting("scene"),
            Headless = headless,
            Frames = ParseInt(setting, "frames", min: 0),
            FrameTime = ParseSeconds(setting("frame-time")) ?? 1.0 / 60.0,
            Seed = ParseInt(setting, "seed", min: int.MinValue),
            DataDir = setting("data-dir"),
            Width = width,
            Height = height,
            Screenshot = screenshot,
            Script = ParseFileName(setting, "script"),
            Autoplay = ParseFlag(setting, "autoplay"),
            AutoplayAdverts = ParseFlag(setting, "autoplay-adverts"),
            Ads = new AdSettings
            {
                FillRate = ParseNumber(setting, "ads-fill", max: 1.0) ?? AdSettings.DefaultFillRate,
                LoadLatency = TimeSpan.FromSeconds(ParseNumber(setting, "ads-latency", max: 60.0) ?? AdSettings.DefaultLoadLatencySeconds),
                LoadFailure = setting("ads-fail-load"),
                ShowFailure = setting("ads-fail-show"),
            },
            Offline = ParseFlag(setting, "offline"),
            ShowFrameRate = ParseFlag(setting, "fps"),
            Quality = ParseQuality(setting("quality")),
            Help = ParseFlag(setting, "help"),
        };
    }

    private static QualityTier ParseQuality(string? text) =>
        text is null ? QualityTier.Auto
        : text.All(char.IsLetter) && Enum.TryParse<QualityTier>(text, ignoreCase: true, out var tier) ? tier
        : throw new CommandLineException($"--quality needs low, medium, high or auto, not '{Quote.Cut(text)}'", "quality");

    private static double? ParseNumber(Func<string, string?> setting, string name, double max)
    {
        var text = setting(name);
        if (text is null)
        {
            return null;
        }

        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= 0 && value <= max))
        {
            throw new CommandLineException($"--{name} needs a number from 0 to {max.ToString(CultureInfo.InvariantCulture)}, not '{Quote.Cut(text)}'", name);
        }

        return value;
    }

    /// <summary>A file name that can be used as a path: blank or a NUL would throw where it is used, long after start.</summary>
    private static string? ParseFileName(Func<string, string?> setting, string name) =>
        setting(name) switch
        {
            null => null,
            var text when string.IsNullOrWhiteSpace(text) || text.Contains('\0', StringComparison.Ordinal) =>
                throw new CommandLineException($"--{name} needs a file name, not '{Quote.Cut(text)}'", name),
            var text => text,
        };

    private static bool ParseFlag(Func<string, string?> setting, string name) =>
        setting(name) switch
        {
            null or "false" or "0" => false,
            "true" or "1" => true,
            var other => throw new CommandLineException($"'{name}' must be true or false, not '{Quote.Cut(other)}'", name),
        };

    private static int? ParseInt(Func<string, string?> setting, string name, int min)
    {
        var text = setting(name);
        if (text is null)
        {
            return null;
        }

        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min)
        {
            throw new CommandLineException(min == 0 ? $"--{name} needs a whole number of at least 0, not '{Quote.Cut(text)}'" : $"--{name} needs a whole number, not '{Quote.Cut(text)}'", name);
        }

        return value;
    }

    private static double? ParseSeconds(string? text)
    {
        if (text is null)
        {
            return null;
        }

        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds <= 0 || seconds > 1)
        {
            throw new CommandLineException($"--frame-time needs seconds above 0 and at most 1, not '{Quote.Cut(text)}'", "frame-time");
        }

        return seconds;
    }

    private static (int Width, int Height) ParseSize(string? text)
    {
        if (text is null)
        {
            return (DefaultWidth, DefaultHeight);
        }

        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 16 and <= 16384
            && height is >= 16 and <= 16384)
        {
            return (width, height);
        }

        throw new CommandLineException($"--size needs WIDTHxHEIGHT between 16 and 16384 pixels, for example 540x960, not '{Quote.Cut(text)}'", "size");
    }
}
