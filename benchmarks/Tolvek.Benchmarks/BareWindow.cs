using System.Diagnostics;
using Tolvek.Platform.Raylib;
using NativeWindow = Raylib_cs.Raylib;

namespace Tolvek.Benchmarks;

/// <summary>
/// The yardstick of start-up: a bare window on the same Raylib-cs that clears and shows one frame,
/// then says on stderr, in the game's own words, how long after the start of its process that was.
/// </summary>
internal static class BareWindow
{
    public static int Run()
    {
        var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        using var window = new RaylibWindow(new WindowOptions { Width = 540, Height = 960, Title = "Tolvek bare window" });
        window.BeginFrame();
        NativeWindow.ClearBackground(Raylib_cs.Color.Black);
        window.EndFrame();
        Console.Error.WriteLine(FormattableString.Invariant($"{StartupBenchmark.FirstFrame}{(DateTime.UtcNow - processStart).TotalSeconds:0.00} s."));
        return 0;
    }
}
