using Tolvek.Game.Devtools;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Game.Scenes;
using Tolvek.Platform;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Input;
using Tolvek.Platform.Network;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;

namespace Tolvek;

/// <summary>The composition root: settings, log, saved data, the engine and its host.</summary>
internal static class Launcher
{
    public static int Run(IReadOnlyDictionary<string, string> commandLine)
    {
        Settings settings;
        LaunchOptions options;
        try
        {
            settings = Settings.Load(commandLine, Environment.GetEnvironmentVariable, dir => DataFolder.Resolve(dir));
            options = LaunchOptions.From(settings.Get);
        }
        catch (Exception ex) when (ex is CommandLineException or DataFolderException)
        {
            Console.Error.WriteLine($"tolvek: {Quote.Cut(ex.Message)} (see --help)");
            return 2;
        }

        if (File.Exists(settings.DataDir))
        {
            Console.Error.WriteLine($"tolvek: the data folder '{settings.DataDir}' is a file, not a folder; nothing could be saved there. Move it away, or start with --data-dir DIR.");
            return 2;
        }

        using var fileSink = new FileLogSink(Path.Combine(settings.DataDir, FileLogSink.FileName));
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        log.AddSink(fileSink);
        foreach (var problem in settings.Problems)
        {
            log.Error(problem);
        }

        var store = new FileKeyValueStore(Path.Combine(settings.DataDir, FileKeyValueStore.FileName), log);
        using var quit = new CancellationTokenSource();
        using var signals = QuitSignals.Watch(quit, log);

        int exitCode;
        try
        {
            var scene = options.Scene ?? GameScenes.First;
            exitCode = options.Headless ? RunHeadless(options, scene, log, store, quit.Token) : RunWindowed(options, scene, log, store, settings.DataDir, quit.Token);
        }
        finally
        {
            // A clean exit (frames done, window closed, a quit signal) keeps everything.
            store.Flush();
        }

        return FinalSave.ExitCode(store, log, exitCode);
    }

    private static int RunHeadless(LaunchOptions options, string scene, ILog log, IKeyValueStore store, CancellationToken quit)
    {
        AutoplayInput? autoplay = null;
        var host = new HeadlessHost(log, store, options.Seed ?? Environment.TickCount, options.FrameTime, options.Autoplay ? input => autoplay = new AutoplayInput(input) : null);
        UseNetworkAndAdOptions(host.Engine, options);
        UseSoundOptions(host.Engine, options);
        host.Engine.GetSystem<DevOptions>().ShowFrameRate = options.ShowFrameRate;
        if (!OpenFirstScene(host.Engine, scene, log, autoplay, options.AutoplayAdverts))
        {
            return 2;
        }

        log.Info($"Headless run of '{scene}' at {options.FrameTime:0.######} s a frame.");
        host.Run(options.Frames, finalScreenshot: null, quit);
        return 0;
    }

    private static int RunWindowed(LaunchOptions options, string scene, ILog log, IKeyValueStore store, string dataDir, CancellationToken quit)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log.Error("No display to open a window on (DISPLAY is not set); run with --headless, or under xvfb-run.");
            return 1;
        }

        if (X11Display.Unreachable() is { } display)
        {
            log.Error($"The display '{display}' cannot be reached (DISPLAY); run with --headless, under xvfb-run, or with DISPLAY naming a running X server.");
            return 1;
        }

        var screenshot = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        using var nativeFiles = NativeWorkingFolder.Enter();
        using var window = new RaylibWindow(new WindowOptions { Width = options.Width, Height = options.Height });
        using var graphics = new RaylibGraphicsDevice(window, log);
        using var audio = RaylibAudioDevice.Create(log);
        var autoplay = options.Autoplay ? new AutoplayInput(new RaylibInput()) : null;
        var services = new EngineServices
        {
            Log = log,
            Store = store,
            Clock = new StopwatchClock(),
            Input = autoplay ?? (IInputSource)new RaylibInput(),
            Graphics = graphics,
            Seed = options.Seed ?? Environment.TickCount,
        };
        var host = new WindowHost(window, services) { ScreenshotFolder = Path.Combine(dataDir, "screenshots") };
        host.Engine.GetSystem<AudioSystem>().Device = audio;
        UseNetworkAndAdOptions(host.Engine, options);
        UseSoundOptions(host.Engine, options);
        host.Engine.GetSystem<DevOptions>().ShowFrameRate = options.ShowFrameRate;
        if (!OpenFirstScene(host.Engine, scene, log, autoplay, options.AutoplayAdverts))
        {
            return 2;
        }

        host.Run(options.Frames, screenshot, quit);
        return 0;
    }

    private static void UseNetworkAndAdOptions(Engine engine, LaunchOptions options)
    {
        engine.GetSystem<NetworkReachability>().Offline = options.Offline;
        engine.GetSystem<AdvertisingSystem>().Settings = options.Ads;
    }

    private static void UseSoundOptions(Engine engine, LaunchOptions options)
    {
        var sound = engine.GetSystem<SoundOptions>();
        sound.BoomDelay = options.BoomDelay;
        sound.Ambience = options.Ambience;
    }

    private static bool OpenFirstScene(Engine engine, string scene, ILog log, IAutoplayPointer? autoplay, bool watchAdverts)
    {
        GameScenes.Register(engine.Scenes);
        var game = engine.GetSystem<GameOptions>();
        game.Autoplay = autoplay;
        game.AutoplayWatchesAdverts = watchAdverts;
        if (!engine.Scenes.Contains(scene))
        {
            log.Error($"No scene is named '{Quote.Cut(scene)}'; known scenes: {string.Join(", ", engine.Scenes.Names)}.");
            return false;
        }

        StartupTimes.Watch(engine);
        engine.Scenes.Load(scene);
        return true;
    }
}
