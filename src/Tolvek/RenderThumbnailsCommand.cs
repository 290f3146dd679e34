using System.Diagnostics;
using Tolvek.Game.Devtools;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Raylib;

namespace Tolvek;

/// <summary>
/// render-thumbnails: bursts every pattern of the catalogue in the content folder with the real GL
/// backend and saves the picture of its fullest moment as content/catalogue/thumbnails/&lt;slug&gt;.png;
/// pictures of patterns no longer in the catalogue are removed. With --life it instead pictures every
/// pattern at fixed moments after the break on one sheet and writes nothing into the content folder.
/// Each pattern's framing is found first by measuring its burst without drawing.
/// </summary>
internal static class RenderThumbnailsCommand
{
    private const string Name = "render-thumbnails";

    public static int Run(string[] args)
    {
        ThumbnailOptions options;
        try
        {
            options = ThumbnailOptions.Parse(args);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"tolvek {Name}: {ex.Message}");
            return 2;
        }

        var content = options.Content is { } given ? Path.GetFullPath(given) : FindContentFolder();
        if (content is null || !File.Exists(Path.Combine(content, "catalogue", "catalogue.json")))
        {
            Console.Error.WriteLine($"tolvek {Name}: no catalogue at {content ?? "src/Tolvek.Game/content"}/catalogue/catalogue.json; run it inside the checkout, or pass --content DIR");
            return 2;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine($"tolvek {Name}: it draws with the GPU and needs a display (DISPLAY is not set); run it under xvfb-run -a");
            return 1;
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        try
        {
            return Render(content, options, log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"{Name}: {ex.Message}");
            return 1;
        }
    }

    private static int Render(string content, ThumbnailOptions options, ILog log)
    {
        var started = Stopwatch.GetTimestamp();
        if (LoadCleanly(content, log) is not { } catalogue)
        {
            return 1;
        }

        var studio = new ThumbnailStudio(content, log);
        var size = options.Size;
        var fieldsOfView = Framing(studio, catalogue.FireList, log);

        // The window is never shown and its frames are never presented: presenting would pace them
        // to a display, and each picture is read back before the frame ends anyway.
        using (NativeWorkingFolder.Enter())
        using (var window = new RaylibWindow(new WindowOptions { Width = size, Height = size, Title = "Tolvek thumbnails", Hidden = true, VSync = false, Resizable = false, HighDpi = false }))
        using (var graphics = new RaylibGraphicsDevice(window, log))
        {
            if (window.FramebufferWidth != size || window.FramebufferHeight != size)
            {
                log.Error($"{Name}: asked for a {size}x{size} picture, the window gave {window.FramebufferWidth}x{window.FramebufferHeight}");
                return 1;
            }

            var drawn = new DrawnStudio(studio, graphics, catalogue.FireList, fieldsOfView, log);
            var done = options.Life is { } life
                ? RenderLifeSheet(drawn, Path.GetFullPath(life), size)
                : RenderThumbnails(drawn, catalogue, content, options.Sheet is { } sheet ? Path.GetFullPath(sheet) : null, size);
            if (!done)
            {
                return 1;
            }
        }

        log.Info($"{Name}: {catalogue.FireList.Length} patterns at {size}x{size} in {Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s");
        return 0;
    }

    private static bool RenderThumbnails(DrawnStudio studio, FireworkPatternReward catalogue, string content, string? sheet, int size)
    {
        var patterns = catalogue.FireList;
        var folder = CatalogueThumbnails.Folder(content);
        var pictures = new Picture[patterns.Length];
        for (var i = 0; i < patterns.Length; i++)
        {
            var shot = Stopwatch.GetTimestamp();
            if (studio.Take(i, momentSeconds: null) is not { Picture: { } picture } take)
            {
                return false;
            }

            var file = CatalogueThumbnails.FileName(patterns[i].Name);
            PngCodec.Write(picture, Path.Combine(folder, file));
            pictures[i] = picture;
            studio.Log.Info($"Thumbnail {i + 1}/{patterns.Length} '{patterns[i].Name}': {CatalogueThumbnails.DisplayFolder}/{file}, fullest {take.BestSeconds:0.00} s after opening ({Stopwatch.GetElapsedTime(shot).TotalSeconds:0.00} s)");
        }

        RemoveStale(folder, patterns, studio.Log);
        if (sheet is not null)
        {
            var entries = patterns.Select((p, i) => new ContactSheetEntry(i, p.Name, catalogue.UnlockScoreList[i], pictures[i])).ToList();
            PngCodec.Write(ContactSheet.Draw(studio.Graphics, entries, size), sheet);
            studio.Log.Info($"Contact sheet: {sheet}");
        }

        return true;
    }

    /// <summary>Pictures every pattern at the life sheet's moments; the content folder is left as it is.</summary>
    private static bool RenderLifeSheet(DrawnStudio studio, string sheet, int size)
    {
        var rows = new List<LifeSheetRow>();
        for (var i = 0; i < studio.Patterns.Length; i++)
        {
            if (studio.Take(i, LifeSheet.Seconds) is not { Moments.Count: > 0 } take)
            {
                return false;
            }

            rows.Add(new LifeSheetRow(i, studio.Patterns[i].Name, take.Moments));
        }

        PngCodec.Write(LifeSheet.Draw(studio.Graphics, rows, LifeSheet.Seconds, size), sheet);
        studio.Log.Info($"Life sheet: {sheet}");
        return true;
    }

    /// <summary>The studio with everything a drawn take needs; a take that gives no picture is logged and null.</summary>
    private sealed record DrawnStudio(ThumbnailStudio Shots, RaylibGraphicsDevice Graphics, FireworkPatternReward.FireItem[] Patterns, float[] FieldsOfView, ILog Log)
    {
        public ThumbnailTake? Take(int index, IReadOnlyList<double>? momentSeconds)
        {
            var take = Shots.Take(index, Graphics, FieldsOfView[index], momentSeconds);
            if (Graphics.ShaderErrors.Count == 0 && (take.Picture is not null || take.Moments.Count > 0))
            {
                return take;
            }

            Log.Error($"{Name}: pattern {index} '{Patterns[index].Name}' gave no picture (a shader failed, or nothing in it ever lit); nothing more was written");
            return null;
        }
    }

    /// <summary>The catalogue as the game loads it; null (with the reasons logged) when it does not load cleanly, or two patterns would share a file.</summary>
    private static FireworkPatternReward? LoadCleanly(string content, ILog log)
    {
        var loadLog = new Log();
        var loading = new MemoryLogSink();
        loadLog.AddSink(loading);
        var catalogue = new ThumbnailStudio(content, loadLog).LoadCatalogue();
        var errors = loading.Messages.ToList();
        var shared = catalogue.FireList.GroupBy(p => CatalogueThumbnails.FileName(p.Name)).FirstOrDefault(g => g.Count() > 1);
        if (shared is not null)
        {
            errors.Add($"patterns {string.Join(" and ", shared.Select(p => $"'{p.Name}'"))} would share the thumbnail {shared.Key}; rename one");
        }

        if (errors.Count == 0)
        {
            return catalogue;
        }

        foreach (var error in errors)
        {
            log.Error(error);
        }

        log.Error($"{Name}: the catalogue must load cleanly first; nothing was written");
        return null;
    }

    /// <summary>
    /// Measures every burst without drawing; returns for each the field of view that fits it. A
    /// thumbnail is an icon at list-row size, so each pattern fills its own picture rather than all
    /// sharing the framing of the widest.
    /// </summary>
    private static float[] Framing(ThumbnailStudio studio, FireworkPatternReward.FireItem[] patterns, ILog log)
    {
        var started = Stopwatch.GetTimestamp();
        var fieldsOfView = patterns.Select((_, i) => ThumbnailStudio.FieldOfViewFor(studio.Take(i, device: null, fieldOfView: 0f).Reach)).ToArray();
        log.Info($"Framing: {fieldsOfView.Min():0.0} to {fieldsOfView.Max():0.0} degrees (measured in {Stopwatch.GetElapsedTime(started).TotalSeconds:0.00} s)");
        return fieldsOfView;
    }

    private static void RemoveStale(string folder, FireworkPatternReward.FireItem[] patterns, ILog log)
    {
        var current = patterns.Select(p => CatalogueThumbnails.FileName(p.Name)).ToHashSet(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal).ToList())
        {
            var file = Path.GetFileName(path);
            if (!current.Contains(file))
            {
                File.Delete(path);
                log.Info($"Removed {CatalogueThumbnails.DisplayFolder}/{file}: no pattern of the catalogue uses it");
            }
        }
    }

    /// <summary>src/Tolvek.Game/content of the checkout that holds the working folder (or, failing that, this program).</summary>
    private static string? FindContentFolder()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var content = Path.Combine(folder.FullName, "src", "Tolvek.Game", "content");
                if (File.Exists(Path.Combine(content, "catalogue", "catalogue.json")))
                {
                    return content;
                }
            }
        }

        return null;
    }
}
