namespace Tolvek;

/// <summary>
/// Authoring commands that run instead of the game: the first argument names one. Each command
/// parses its own options and returns the process exit code (0 done, 1 failed, 2 bad input).
/// </summary>
internal static class ToolCommands
{
    private static readonly IReadOnlyList<ToolCommand> s_commands =
    [
        new("import-image", "--in DIR --out DIR [--threshold 0.5]", "turn pixel-art PNG pictures into image-firework files", ImportImageCommand.Run),
        new("render-thumbnails", ThumbnailOptions.Usage, "burst every pattern and save its thumbnail into the content folder (--life: one sheet of every pattern over its life instead)", RenderThumbnailsCommand.Run),
        new("render-icon", RenderIconCommand.Arguments, "save the game's icon as a PNG (packaging/tolvek.png)", RenderIconCommand.Run),
        new("audio-render", "--out FILE.wav [--seconds 30] [--seed N]", "play a seeded bonus headless and write its sound as a stereo WAV", AudioRenderCommand.Run),
    ];

    /// <summary>Runs the command named by <paramref name="args"/>[0], if it names one.</summary>
    public static bool TryRun(IReadOnlyList<string> args, out int exitCode)
    {
        var command = args.Count > 0 ? s_commands.FirstOrDefault(c => c.Name == args[0]) : null;
        exitCode = command?.Run([.. args.Skip(1)]) ?? 0;
        return command is not null;
    }

    /// <summary>Each command as it is typed, and what it does.</summary>
    public static (string Usage, string Description)[] Rows() => [.. s_commands.Select(c => ($"{c.Name} {c.Arguments}", c.Description))];
}

internal sealed record ToolCommand(string Name, string Arguments, string Description, Func<string[], int> Run);
