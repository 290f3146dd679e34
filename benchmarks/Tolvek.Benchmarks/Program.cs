/*
 * Turns the first command-line word into a benchmark mode and the rest into options, then hands
 * control to that benchmark and returns the process exit code. Options are parsed before the mode
 * is looked at, so a bad option is reported even when the mode is unknown too. Figures go to
 * stdout and usage errors to stderr with exit code 2.
 */
namespace Tolvek.Benchmarks;

/// <summary>Runs one benchmark by name and prints one line per figure on stdout.</summary>
internal static class Program
{
    private const string Usage = "usage: Tolvek.Benchmarks particles | bursts | frame [--seconds S] [--seed N] [--keep-draw-log] [--heavy] | window [--seconds S] [--seed N] [--size WxH] [--heavy] | speed [--seconds S] [--size WxH] [--pass-times [overlapped]] | startup [--published EXE] [--framework-dependent EXE] [--runs N] [--scene NAME] [--headless] | mixer | glyphs";

    private static int Main(string[] args)
    {
        // With no arguments the mode is empty, matches no case and ends in the default branch with
        // the usage text.
        var mode = args.Length > 0 ? args[0] : string.Empty;
        BenchmarkArguments arguments;
        try
        {
            arguments = new BenchmarkArguments(args.Skip(1));
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine($"{ex.Message} {Usage}");
            return 2;
        }

        // A window run's child process ("bare-window") reports nothing of its own.
        if (mode != "bare-window")
        {
            Console.Out.WriteLine(MachineLoad.Line());
        }

        switch (mode)
        {
            case "particles":
                // Both runs have a cap of 50,000 particles in total, split over 50 systems and
                // then held in one, so a difference between them points to the cost per system.
                // They share one report, which is why the summary comes after both.
                var targets = new TargetReport(Console.Out);
                ParticleBenchmark.Run(Console.Out, targets, systems: 50, particlesPerSystem: 1000);
                ParticleBenchmark.Run(Console.Out, targets, systems: 1, particlesPerSystem: 50_000);
                targets.Summary();
                return 0;
            case "bursts":
                BurstBenchmark.Run(Console.Out);
                return 0;
            case "frame":
                FrameBenchmark.Run(Console.Out, arguments);
                return 0;
            case "window":
                return WindowBenchmark.Run(Console.Out, arguments);
            case "mixer":
                MixerBenchmark.Run(Console.Out);
                return 0;
            case "speed":
                return SpeedBenchmark.Run(Console.Out, arguments);
            case "startup":
                return StartupBenchmark.Run(Console.Out, arguments);
            case "glyphs":
                return GlyphBenchmark.Run(Console.Out);
            case "bare-window":
                return BareWindow.Run();
            default:
                Console.Error.WriteLine($"unknown mode '{mode}'; {Usage}");
                return 2;
        }
    }
}
