using Tolvek.Game.GameLoop;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;
using NativeWindow = Raylib_cs.Raylib;

namespace Tolvek.Benchmarks;

/// <summary>
/// The set-up the window benchmarks share: a display to open on, a window whose frames are not
/// paced, and the autoplayed main scene on a fresh engine over that window's GL device.
/// </summary>
internal static class WindowedGame
{
    /// <summary>Whether there is a display; where there is none it says so on stderr.</summary>
    /// <param name="xvfb">The xvfb-run line the message suggests.</param>
    public static bool HasDisplay(string benchmark, string xvfb)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }

        Console.Error.WriteLine($"{benchmark}: no display (DISPLAY is not set); run under {xvfb}.");
        return false;
    }

    public static RaylibWindow OpenUnpaced(int width, int height, string title)
    {
        var window = new RaylibWindow(new WindowOptions { Width = width, Height = height, VSync = false, Resizable = false, HighDpi = false, Title = title });

        // The window paces frames to the monitor; the benchmarks want each frame's own cost.
        NativeWindow.SetTargetFPS(0);
        return window;
    }

    /// <summary>The main scene on a game clock the caller steps, with an empty store.</summary>
    public static (Engine Engine, MainGameSession Session, ManualClock Clock) Start(RaylibGraphicsDevice graphics, Log log, int seed, bool heavy)
    {
        var autoplay = new AutoplayInput(new NoInput());
        var clock = new ManualClock();
        var engine = new Engine(new EngineServices { Log = log, Store = new MemoryKeyValueStore(), Clock = clock, Input = autoplay, Graphics = graphics, Seed = seed });
        return (engine, new MainGameSession(engine, autoplay, seed, heavy), clock);
    }
}
