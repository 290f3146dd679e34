using Tolvek.Platform.Ads;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Rendering;

namespace Tolvek.Game.Settings;

/// <summary>
/// Every setting of the game, each declared once. <c>--help</c> lists the ones with an option in this
/// order, the Settings page shows the ones with a row in this order, and the settings file, the
/// environment and the command line are read (and the page's choices written) through them. Adding a
/// setting is adding it here.
/// </summary>
public static class GameSettings
{
    public static readonly Setting<string?> Scene = new("scene", new TextType(fileName: false), null) { Option = new("NAME", "start in this scene (default: the first scene of the game)") };

    public static readonly Setting<bool> Headless = new("headless", new SwitchType(digits: true), false) { Option = new(null, "run without a window, GPU or sound") };

    public static readonly Setting<int?> Frames = new("frames", new WholeNumberType(0), null) { Option = new("N", "exit after N frames") };

    public static readonly Setting<double> FrameTime = new("frame-time", new NumberType(0, 1, aboveMin: true, noun: "seconds"), 1.0 / 60.0) { Option = new("SECONDS", "fixed frame time of a headless run (default 1/60)") };

    public static readonly Setting<int?> Seed = new("seed", new WholeNumberType(int.MinValue), null) { Option = new("N", "seed of the random numbers") };

    public static readonly Setting<string?> DataDir = new("data-dir", new TextType(fileName: false), null) { Option = new("DIR", "folder of saved progress, settings and the log") };

    /// <summary>Below this the smallest texts (the notes of the dialogs, the banner advert) fall under about 12 pixels, in either orientation.</summary>
    public static readonly WindowSizeLimit WindowLimit = new(ShortSide: 360, LongSide: 640, Largest: 16384);

    public static readonly Setting<(int Width, int Height)> Size = new("size", new SizeType(WindowLimit), (Screen.DefaultWidth, Screen.DefaultHeight)) { Option = new("WIDTHxHEIGHT", "window size in pixels, over the remembered one (default: as the window was last closed)") };

    /// <summary>Only in the settings file, written when the window closes: where it opens next time. Damaged, it is one log line and the window opens as on a first run.</summary>
    public static readonly Setting<WindowPlacement?> Window = new("window", new PlacementType(WindowLimit), null) { EnvironmentName = null, StopsStart = false, Saved = true };

    public static readonly Setting<string?> Screenshot = new("screenshot", new TextType(fileName: true), null) { Option = new("FILE", "with a window: save the last frame as PNG before exit") };

    public static readonly Setting<string?> Script = new("script", new TextType(fileName: true), null) { Option = new("FILE", "drive the game by a script of clicks, taps, keys and screenshots") };

    public static readonly Setting<bool> Autoplay = new("autoplay", new SwitchType(digits: true), false) { Option = new(null, "a bot taps the shells (demos, soak runs, benchmarks)") };

    public static readonly Setting<bool> AutoplayAdverts = new("autoplay-adverts", new SwitchType(digits: true), false) { Option = new(null, "with --autoplay: the bot also watches rewarded adverts for bonus periods") };

    public static readonly Setting<double> AdsFill = new("ads-fill", new NumberType(0, 1), AdSettings.DefaultFillRate) { Option = new("RATE", "share of advert loads that get an advert, 0 to 1 (default 1)") };

    public static readonly Setting<string?> AdsFailLoad = new("ads-fail-load", new TextType(fileName: false), null) { Option = new("MESSAGE", "every advert load fails with this message") };

    public static readonly Setting<double> AdsLatency = new("ads-latency", new NumberType(0, 60), AdSettings.DefaultLoadLatencySeconds) { Option = new("SECONDS", "time an advert takes to load (default 1.5)") };

    /// <summary>Only in the settings file: every rewarded advert fails to show with this message.</summary>
    public static readonly Setting<string?> AdsFailShow = new("ads-fail-show", new TextType(fileName: false), null);

    public static readonly Setting<bool> Offline = new("offline", new SwitchType(digits: true), false) { Option = new(null, "the internet counts as not reachable") };

    public static readonly Setting<bool> ShowFrameRate = new("fps", new SwitchType(digits: true), false) { Option = new(null, "show the frame rate in every scene (F3 toggles it)") };

    public static readonly Setting<double> MasterVolume = new("master-volume", new NumberType(0, 1), 1.0)
    {
        Row = new("MasterVolume", "Volume"),
        Apply = (engine, volume) => engine.GetSystem<AudioSystem>().MasterVolume = (float)volume,
    };

    public static readonly Setting<double> EffectsVolume = new("effects-volume", new NumberType(0, 1), 1.0)
    {
        Row = new("EffectsVolume", "Effects volume"),
        Apply = (engine, volume) => engine.GetSystem<AudioSystem>().EffectsVolume = (float)volume,
    };

    /// <summary>The boom arrives after the flash, as far off as the burst is; off, it comes with the flash.</summary>
    public static readonly Setting<bool> BoomDelay = new("boom-delay", new SwitchType(digits: false), true)
    {
        Option = new("true|false", "the boom arrives after the flash, later the further the burst (default true)"),
        Row = new("BoomDelay", "Boom after the flash"),
        Apply = (engine, on) => engine.GetSystem<AudioSystem>().Listener?.TravelDelay = on,
    };

    /// <summary>The quiet night air under the fireworks.</summary>
    public static readonly Setting<bool> Ambience = new("ambience", new SwitchType(digits: false), true)
    {
        Option = new("true|false", "the quiet night air under the fireworks (default true)"),
        Row = new("Ambience", "Night ambience"),
    };

    /// <summary>New patterns (the last two unlocked) burst more often than the others.</summary>
    public static readonly Setting<bool> NewPatternsOften = new("new-patterns-often", new SwitchType(digits: false), false)
    {
        Row = new("NewPatternsOften", "Show new patterns more often"),
    };

    /// <summary>Only in the settings file, written as the firework list closes: the patterns the player marked there, by name; they burst more often.</summary>
    public static readonly Setting<IReadOnlyList<string>> FavouritePatterns = new("favourite-patterns", new NameListType(), [])
    {
        EnvironmentName = null,
        StopsStart = false,
        Saved = true,
    };

    /// <summary>The game camera's post effect; its row is the "Effect ON"/"Effect OFF" switch.</summary>
    public static readonly Setting<bool> Glow = new("glow", new SwitchType(digits: false), true) { Row = new("Glow", "Glow") };

    public static readonly Setting<double> GlowStrength = new("glow-strength", new NumberType(1, 10), 5.0) { Row = new("GlowStrength", "Glow strength") };

    /// <summary>Auto follows the frame rate. A tier that does not read stops the start, as the option always did.</summary>
    public static readonly Setting<QualityTier> Quality = new("quality", new ChoiceType<QualityTier>(), QualityTier.Auto)
    {
        Option = new("TIER", "low, medium, high or auto (default: auto follows the frame rate)"),
        Row = new("Quality", "Quality"),
        StopsStart = true,
    };

    /// <summary>As the window host has it: F11 switches it too.</summary>
    public static readonly Setting<bool> Fullscreen = new("fullscreen", new SwitchType(digits: false), false)
    {
        Row = new("Fullscreen", "Fullscreen"),
        Live = engine => engine.GetSystem<WindowControl>().Fullscreen ?? false,
        Apply = (engine, on) => engine.GetSystem<WindowControl>().Fullscreen = on,
    };

    public static readonly Setting<bool> ReducedFlash = new("reduced-flash", new SwitchType(digits: true), false)
    {
        Option = new(null, "reduced flashing: softer break flashes, sky light and glow"),
        Row = new("ReducedFlash", "Reduced flashing"),
    };

    public static readonly Setting<bool> Help = new("help", new SwitchType(digits: true), false) { Option = new(null, "show this help (also -h)"), EnvironmentName = null };

    public static readonly IReadOnlyList<SettingDeclaration> All =
    [
        Scene, Headless, Frames, FrameTime, Seed, DataDir, Size, Window, Screenshot, Script, Autoplay, AutoplayAdverts,
        AdsFill, AdsFailLoad, AdsLatency, AdsFailShow, Offline, ShowFrameRate,
        MasterVolume, EffectsVolume, BoomDelay, Ambience, NewPatternsOften, FavouritePatterns, Glow, GlowStrength, Quality, Fullscreen, ReducedFlash,
        Help,
    ];

    /// <summary>The player's choices, in the order of their rows on the page.</summary>
    public static IEnumerable<SettingDeclaration> Rows => All.Where(setting => setting.Row is not null);

    /// <summary>What the game itself keeps in the settings file: the player's choices and the window's place.</summary>
    public static IEnumerable<SettingDeclaration> Saved => All.Where(setting => setting.Saved);
}
