namespace Tolvek.Benchmarks;

/// <summary>Runs one benchmark by name and prints one line per figure on stdout.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : string.Empty;
        switch (mode)
        {
            case "particles":
                ParticleBenchmark.Run(Console.Out, systems: 50, particlesPerSystem: 1000);
                ParticleBenchmark.Run(Console.Out, systems: 1, particlesPerSystem: 50_000);
                return 0;
            default:
                Console.Error.WriteLine($"usage: Tolvek.Benchmarks particles (unknown mode '{mode}')");
                return 2;
        }
    }
}
