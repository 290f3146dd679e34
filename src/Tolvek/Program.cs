/*
 * Entry point that answers tool commands, bad arguments and --help by itself and leaves the rest
 * to Launcher.Run.
 */
using Tolvek.Game.Scenes;

namespace Tolvek;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Comes before parsing, because a tool reads the raw arguments by its own rules.
        if (ToolCommands.TryRun(args, out var toolExit))
        {
            return toolExit;
        }

        Dictionary<string, string> commandLine;
        try
        {
            commandLine = CommandLine.Parse(args);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"tolvek: {ex.Message} (see --help)");
            return 2;
        }

        if (commandLine.ContainsKey("help"))
        {
            Console.Out.WriteLine(CommandLine.Usage(GameScenes.Names));
            return 0;
        }

        return Launcher.Run(commandLine);
    }
}
