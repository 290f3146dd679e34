/*
 * Renders each recipe, encodes it as WAV and replaces its file in the given folder, one sound at a
 * time. A failure partway leaves the files already written. The exit code is 0 for success, 1 for
 * a failed write and 2 for wrong arguments.
 */
using System.Globalization;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Files;

namespace Tolvek.SoundSynth;

/// <summary>Writes every sound of the game into one folder: <c>Tolvek.SoundSynth --out DIR</c>.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        // Matches exactly two arguments, the first spelled --out in lower case.
        if (args is not ["--out", var folder])
        {
            log.Error("Usage: Tolvek.SoundSynth --out DIR  (writes the game's sounds into DIR as WAV files)");
            return 2;
        }

        try
        {
            Directory.CreateDirectory(folder);
            foreach (var recipe in SoundRecipes.All)
            {
                var sound = recipe();
                var bytes = WavWriter.Encode(sound);
                var path = Path.Combine(folder, sound.FileName);
                AtomicFile.Replace(path, bytes);
                log.Info(string.Create(CultureInfo.InvariantCulture, $"{path}: {sound.Seconds:0.00} s at {sound.SampleRate} Hz, {bytes.Length / 1024} KB"));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access errors end here; any other exception from a recipe or the
            // encoder escapes.
            log.Error($"Cannot write the sounds into '{folder}': {ex.Message}");
            return 1;
        }

        return 0;
    }
}
