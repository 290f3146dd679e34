/*
 * Checks the command line, hands the folders and threshold to FireworkImageImport.Run and turns
 * its result into an exit code. Settings throws at the first bad argument, before a log exists, so
 * that message goes to the error writer with the usage line. Whatever goes wrong during the import
 * is reported through the log instead.
 */
using System.Globalization;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Diagnostics;

namespace Tolvek;

/// <summary>
/// Turns the PNG pictures of one folder into image-firework files in another, one line of log per
/// picture. The folders are taken as folders: the pictures are the *.png files directly inside.
/// </summary>
internal static class ImportImageCommand
{
    public const string Usage = "usage: tolvek import-image --in DIR --out DIR [--threshold 0.5]";

    private static readonly string[] s_options = ["--in", "--out", "--threshold"];

    public static int Run(string[] args) => Run(args, new ConsoleLogSink(), Console.Error);

    /// <summary>0 when pictures were written and none failed, 1 when not, 2 for a command line that cannot be used.</summary>
    internal static int Run(IReadOnlyList<string> args, ILogSink sink, TextWriter errors)
    {
        FireImgImpoter settings;
        try
        {
            settings = Settings(ToolArguments.Parse(args, s_options));
        }
        catch (CommandLineException ex)
        {
            errors.WriteLine($"tolvek import-image: {ex.Message} ({Usage})");
            return 2;
        }

        var log = new Log();
        log.AddSink(sink);
        try
        {
            var result = FireworkImageImport.Run(settings, log);
            // A result with nothing written and nothing skipped means no picture was found; the
            // return below then gives 1.
            if (result.Written.Count + result.Skipped.Count == 0)
            {
                log.Error($"No *.png pictures in '{settings.InputDirectory}'.");
            }

            // A single skipped picture is enough for 1: five written and one skipped still counts
            // as failure, though the five were written.
            return result.Written.Count > 0 && result.Skipped.Count == 0 ? 0 : 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The message's own full stop is trimmed because the sentence adds one.
            log.Error($"Cannot list the pictures in '{settings.InputDirectory}': {ex.Message.TrimEnd('.')}.");
            return 1;
        }
    }

    private static FireImgImpoter Settings(Dictionary<string, string> values)
    {
        var input = values.GetValueOrDefault("--in") ?? throw new CommandLineException("--in DIR is missing");
        var output = values.GetValueOrDefault("--out") ?? throw new CommandLineException("--out DIR is missing");
        // Testing the folder here makes a mistyped path a command line error with code 2 instead
        // of an import failure with code 1.
        if (!Directory.Exists(input))
        {
            throw new CommandLineException($"--in '{input}' is not a folder");
        }

        // Only an existing file is refused; an output folder that does not exist yet passes.
        if (File.Exists(output))
        {
            throw new CommandLineException($"--out '{output}' is a file, not a folder");
        }

        var settings = new FireImgImpoter { InputDirectory = input, OutputDirectory = output };
        // Without --threshold the default of FireImgImpoter stands.
        if (values.TryGetValue("--threshold", out var text))
        {
            // The invariant culture makes "0.5" read the same on every machine, and
            // IsClipThreshold decides the range, so the wording of the error must follow it.
            settings.ClipThreshold = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var threshold) && FireworkImageImport.IsClipThreshold(threshold)
                ? threshold
                : throw new CommandLineException($"--threshold needs a number above 0 and at most 1, not '{text}'");
        }

        return settings;
    }
}
