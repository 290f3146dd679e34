/*
 * Starts the game and turns how the run went into the process's exit code. Run loads the settings,
 * takes the data folder's lock, opens the log and the saved data, and hands over to a headless or
 * a windowed host; when the loop is over it flushes the store. Both hosts are prepared in one
 * order: the input is wrapped by the drivers, the drivers are attached to the engine, launch
 * options and player settings are applied, and the first scene is loaded last. A refused start
 * ends with 2, an unusable display or a lost screenshot with 1.
 */
using Tolvek.Game.Devtools;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Game.Settings;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Input;
using Tolvek.Platform.Network;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Scripting;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;

namespace Tolvek;

/// <summary>The composition root: settings, log, saved data, the engine and its host.</summary>
internal static class Launcher
{
    public static int Run(IReadOnlyDictionary<string, string> commandLine)
    {
        // Declared outside the try so that the catch can ask which layer set a bad value; still
        // null there when Settings.Load itself threw.
        Settings? settings = null;
        LaunchOptions options;
        Script? script;
        try
        {
            settings = Settings.Load(commandLine, Environment.GetEnvironmentVariable, dir => DataFolder.Resolve(dir));
            options = LaunchOptions.From(settings.Get);
            script = LoadScript(options);
        }
        catch (Exception ex) when (ex is CommandLineException or DataFolderException)
        {
            // An origin exists when the exception names a setting, as a value that does not read
            // does. The clash of --screenshot with --headless names none, so its message ends in
            // "(see --help)".
            var origin = ex is CommandLineException { Setting: { } name } ? settings?.OriginOf(name) : null;
            Console.Error.WriteLine($"tolvek: {Quote.Cut(ex.Message)} ({(origin is null ? "see --help" : "set by " + origin)})");
            return 2;
        }
        catch (ScriptException ex)
        {
            Console.Error.WriteLine($"tolvek: {Quote.Cut(ex.Message)}");
            return 2;
        }

        if (File.Exists(settings.DataDir))
        {
            Console.Error.WriteLine($"tolvek: the data folder '{settings.DataDir}' is a file, not a folder; nothing could be saved there. Move it away, or start with --data-dir DIR.");
            return 2;
        }

        // Held until Run returns. Usings are disposed in reverse order, so the log file below is
        // closed before the folder is let go to another copy.
        using var folderLock = TakeDataFolder(settings.DataDir, out var heldElsewhere);
        if (folderLock is null)
        {
            // A folder that cannot be used has had its line on stderr; the window is for the case
            // where another copy holds it.
            if (heldElsewhere)
            {
                ShowSecondCopy(options);
            }

            return 2;
        }

        // On the thread pool while the log, the saved data and the window open.
        Catalogue.StartReading(EngineServices.DefaultContentRoot);
        using var fileSink = new FileLogSink(Path.Combine(settings.DataDir, FileLogSink.FileName));
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        log.AddSink(fileSink);
        // These problems were found before there was a log to write them to. OfType drops the null
        // that a lock without a problem appends.
        foreach (var problem in settings.Problems.Append(folderLock.Problem).OfType<string>())
        {
            log.Error(problem);
        }

        var store = new FileKeyValueStore(Path.Combine(settings.DataDir, FileKeyValueStore.FileName), log);
        using var quit = new CancellationTokenSource();
        // The callback gives the exit code of a run ended by a signal: 0, or 3 when progress could
        // not be saved. The flush comes first so that the code is judged on the latest save.
        using var signals = QuitSignals.Watch(quit, log, () =>
        {
            store.Flush();
            return FinalSave.ExitCode(store, log, 0);
        });

        using var drivers = new InputDrivers(script, options.Autoplay);
        // Cancelled by whichever comes first, a quit signal or the script's end, so the hosts need
        // to watch one token.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(quit.Token, drivers.ScriptEnded);
        int exitCode;
        try
        {
            var scene = options.Scene ?? GameScenes.First;
            exitCode = options.Headless ? RunHeadless(options, settings, scene, log, store, drivers, stop.Token) : RunWindowed(options, settings, scene, log, store, drivers, stop.Token);
            // The script's code replaces a zero and nothing else: a host that ended with 1 or 2
            // keeps its own code. Without a script this stays 0.
            if (exitCode == 0)
            {
                exitCode = drivers.ExitCode;
            }
        }
        finally
        {
            // A clean exit (frames done, window closed, a quit signal) keeps everything.
            signals.LoopEnded();
            // In the finally, so progress is also written when a host throws; the exception then
            // goes on and the return below is not reached.
            store.Flush();
        }

        // Has to follow the flush, whose outcome it reports. A failed save overrides whatever came
        // before: a script that ended with 1 still gives 3.
        return FinalSave.ExitCode(store, log, exitCode);
    }

    private static int RunHeadless(LaunchOptions options, Settings settings, string scene, ILog log, IKeyValueStore store, InputDrivers drivers, CancellationToken quit)
    {
        var host = new HeadlessHost(log, store, options.Seed ?? Environment.TickCount, options.FrameTime, drivers.Wrap);
        // Has to come after the input is wrapped: Wrap creates the ScriptInput, and Attach does
        // nothing while there is none.
        drivers.Attach(host.Engine);
        UseLaunchOptions(host.Engine, options);
        UsePlayerSettings(host.Engine, settings);
        host.Engine.GetSystem<DevOptions>().ShowFrameRate = options.ShowFrameRate;
        if (!OpenFirstScene(host.Engine, scene, log, drivers.Autoplay, options))
        {
            return 2;
        }

        log.Info($"Headless run of '{scene}' at {options.FrameTime:0.######} s a frame.");
        // With a script but no frame count, the run ends through the quit token, which fires when
        // the script is over.
        if (options.Frames is null && options.Script is null)
        {
            log.Info("No --frames or --script: the run goes on until Ctrl+C.");
        }

        host.Run(options.Frames, finalScreenshot: null, quit);
        return 0;
    }

    private static int RunWindowed(LaunchOptions options, Settings settings, string scene, ILog log, IKeyValueStore store, InputDrivers drivers, CancellationToken quit)
    {
        using var display = X11Display.Connect();
        if (!DisplayUsable(log, display))
        {
            return 1;
        }

        // Made absolute now, against the current folder of this moment, so that a later change of
        // folder cannot move the picture.
        var screenshot = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        using var nativeFiles = NativeWorkingFolder.Enter();
        // The graphics device is built on this window and declared after it, so it is disposed
        // first.
        using var window = new RaylibWindow(GameWindow.Options(options.Size, options.Window));
        using var graphics = new RaylibGraphicsDevice(window, log);
        using var audio = RaylibAudioDevice.Create(log);
        var services = new EngineServices
        {
            Log = log,
            Store = store,
            Clock = new StopwatchClock(),
            Input = drivers.Wrap(new RaylibInput()),
            Graphics = graphics,
            Seed = options.Seed ?? Environment.TickCount,
        };
        var host = new WindowHost(window, services) { ScreenshotFolder = Path.Combine(settings.DataDir, "screenshots") };
        drivers.Attach(host.Engine);
        host.Engine.GetSystem<AudioSystem>().Device = audio;
        UseLaunchOptions(host.Engine, options);
        UsePlayerSettings(host.Engine, settings);
        host.Engine.GetSystem<DevOptions>().ShowFrameRate = options.ShowFrameRate;
        if (!OpenFirstScene(host.Engine, scene, log, drivers.Autoplay, options))
        {
            return 2;
        }

        host.Run(options.Frames, screenshot, quit);
        // Runs after the loop but before the usings close the window, while its placement can
        // still be read.
        RememberWindow(host.Engine, window);
        // The pattern both tests the count and names it: 1 gives "1 screenshot was", 3 gives "3
        // screenshots were". Returning 1 also keeps the script's own code from being used.
        if (host.Engine.GetSystem<FrameRenderer>().FailedScreenshots is > 0 and var failed)
        {
            log.Error($"{failed} screenshot{(failed == 1 ? " was" : "s were")} not saved (the reason is above); the run ends with 1.");
            return 1;
        }

        return 0;
    }

    /// <summary>The window's place and fullscreen go to the settings file as the window closes; a file in the way is one log line.</summary>
    private static void RememberWindow(Engine engine, IWindow window)
    {
        var player = engine.GetSystem<PlayerSettings>();
        player.Set(GameSettings.Window, window.Placement);
        // Save takes no path: it relies on UsePlayerSettings having set the player's File before
        // the loop.
        player.Save();
    }

    /// <summary>Whether a window can be opened; when not, the one line that says why.</summary>
    private static bool DisplayUsable(ILog log, X11Display x11)
    {
        // On Linux either variable is enough to go on, and an empty one counts as unset. With
        // WAYLAND_DISPLAY alone set, the check passes on to the X11 questions below.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log.Error("No display to open a window on (DISPLAY is not set); run with --headless, or under xvfb-run.");
            return false;
        }

        if (x11.Unreachable is { } display)
        {
            log.Error($"The display '{display}' cannot be reached (DISPLAY); run with --headless, under xvfb-run, or with DISPLAY naming a running X server.");
            return false;
        }

        if (x11.LacksOpenGl is { } plain)
        {
            log.Error($"The display '{plain}' offers no OpenGL (its X server has no GLX extension); run with --headless, or on an X server with GLX (xvfb-run has it).");
            return false;
        }

        return true;
    }

    /// <summary>
    /// A second copy started from a desktop menu has no terminal to read: in a window it says on
    /// screen why it does not play, until the player quits it (or the run's frames are done).
    /// </summary>
    private static void ShowSecondCopy(LaunchOptions options)
    {
        // Console only, and a store in memory further down: the log file and the saved data lie in
        // the folder that the other copy holds.
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        using var display = X11Display.Connect();
        if (options.Headless || !DisplayUsable(log, display))
        {
            return;
        }

        using var nativeFiles = NativeWorkingFolder.Enter();
        using var window = new RaylibWindow(GameWindow.Options(options.Size, options.Window));
        using var graphics = new RaylibGraphicsDevice(window, log);
        var host = new WindowHost(window, new EngineServices
        {
            Log = log,
            Store = new MemoryKeyValueStore(),
            Clock = new StopwatchClock(),
            Input = new RaylibInput(),
            Graphics = graphics,
            Seed = 0,
        });
        host.Engine.Scenes.Register(SecondCopyScene.Name, SecondCopyScene.Build);
        host.Engine.Scenes.Load(SecondCopyScene.Name);
        host.Run(options.Frames, options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot), CancellationToken.None);
    }

    /// <summary>The data folder for this process alone, or null (said on stderr) when it cannot be had.</summary>
    private static DataFolderLock? TakeDataFolder(string dataDir, out bool heldElsewhere)
    {
        // Stays false when the folder check throws, so a null result has two meanings: true with
        // it means another copy plays, false means the folder cannot be used.
        heldElsewhere = false;
        try
        {
            // Checked before the lock is tried, because a null from TryTake is reported as another
            // copy playing.
            DataFolder.CheckWritable(dataDir);
            var folderLock = DataFolderLock.TryTake(dataDir);
            heldElsewhere = folderLock is null;
            if (folderLock is null)
            {
                Console.Error.WriteLine($"tolvek: another copy of the game is playing with the data folder '{Quote.Cut(dataDir)}'; close it first (two copies would overwrite each other's points), or start this one with --data-dir DIR.");
            }

            return folderLock;
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"tolvek: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Null without --script. A ScriptException from loading passes through to Run, which prints it
    /// without the pointer to --help.
    /// </summary>
    private static Script? LoadScript(LaunchOptions options)
    {
        if (options.Script is null)
        {
            return null;
        }

        var script = Script.Load(options.Script);
        // Refused before the data folder is touched, rather than in the middle of a run; the
        // exception names no setting.
        return options.Headless && script.TakesScreenshots
            ? throw new CommandLineException($"script '{script.Path}' takes screenshots, which a headless run cannot (it draws nothing)")
            : script;
    }

    /// <summary>
    /// Called before the first scene loads, so that the scene already starts with the chosen
    /// network state and advert behaviour.
    /// </summary>
    private static void UseLaunchOptions(Engine engine, LaunchOptions options)
    {
        engine.GetSystem<NetworkReachability>().Offline = options.Offline;
        engine.GetSystem<AdvertisingSystem>().Settings = options.Ads;
    }

    /// <summary>The settings page's choices come from the same layers as the rest and are written back to the settings file.</summary>
    private static void UsePlayerSettings(Engine engine, Settings settings)
    {
        var player = engine.GetSystem<PlayerSettings>();
        player.File = new SettingsFile(Path.Combine(settings.DataDir, Settings.FileName));
        player.Load(settings.Get);
    }

    private static bool OpenFirstScene(Engine engine, string scene, ILog log, IAutoplayPointer? autoplay, LaunchOptions options)
    {
        // Registering fills the list of names that the lookup below searches and the error message
        // prints.
        GameScenes.Register(engine.Scenes);
        var game = engine.GetSystem<GameOptions>();
        game.Autoplay = autoplay;
        game.AutoplayWatchesAdverts = options.AutoplayAdverts;
        // The name may be typed in any casing; the scene is then loaded under its registered
        // spelling.
        var named = engine.Scenes.Names.FirstOrDefault(name => string.Equals(name, scene, StringComparison.OrdinalIgnoreCase));
        if (named is null)
        {
            log.Error($"No scene is named '{Quote.Cut(scene)}'; known scenes: {string.Join(", ", engine.Scenes.Names)}.");
            return false;
        }

        // Watching begins before the load, so that the load falls within it, and not at all for an
        // unknown scene.
        StartupTimes.Watch(engine);
        engine.Scenes.Load(named);
        return true;
    }
}
