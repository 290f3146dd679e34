using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// The patterns' pictures in content/catalogue/thumbnails/, one PNG per pattern named by its slug.
/// They are made by the render-thumbnails command; a pattern without a usable one keeps a null
/// thumbnail, and the list, the cut-in and the viewer show their placeholder instead.
/// </summary>
public static class CatalogueThumbnails
{
    public const string DisplayFolder = "content/catalogue/thumbnails";

    /// <summary>How the thumbnails are made, for the line that reports missing ones.</summary>
    public const string MakeCommand = "dotnet run --project src/Tolvek -- render-thumbnails";

    /// <summary>Thumbnails are made at most 1024 pixels square; anything larger is not one of them.</summary>
    public const long MaxPixels = 1024 * 1024;

    private const string ProblemStart = "Thumbnail '" + DisplayFolder + "/";

    // Decodes started before the first catalogue load, by path.
    private static readonly HeadStart<ThumbnailFile?> s_decodes = new(ThumbnailFile.Read);

    /// <summary>The folder under a content root.</summary>
    public static string Folder(string contentRoot) => Path.Combine(contentRoot, "catalogue", "thumbnails");

    /// <summary>The pattern name lower-cased, every character but a-z and 0-9 turned into '-': "Golden Peony" is "golden-peony".</summary>
    public static string Slug(string patternName)
    {
        ArgumentNullException.ThrowIfNull(patternName);
        return string.Create(patternName.Length, patternName, static (slug, name) =>
        {
            for (var i = 0; i < name.Length; i++)
            {
                var c = char.ToLowerInvariant(name[i]);
                slug[i] = char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) ? c : '-';
            }
        });
    }

    public static string FileName(string patternName) => Slug(patternName) + ".png";

    /// <summary>True for the lines <see cref="Attach"/> writes about a thumbnail it cannot use.</summary>
    public static bool IsAboutAThumbnail(string logLine) =>
        logLine is not null && logLine.StartsWith(ProblemStart, StringComparison.Ordinal);

    /// <summary>
    /// Starts decoding every picture of the folder on the thread pool, for the next catalogue load to
    /// take instead of decoding them itself (see <see cref="Catalogue.StartReading"/>).
    /// </summary>
    public static void StartDecoding(string contentRoot)
    {
        var folder = Folder(contentRoot);
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*.png"))
        {
            s_decodes.Start(path);
        }
    }

    /// <summary>
    /// Gives every pattern its picture. Missing pictures cost one warning for the whole catalogue; a
    /// damaged one costs an error line naming it, and that pattern keeps the placeholder.
    /// </summary>
    public static void Attach(FireworkPatternReward catalogue, string contentRoot, ILog log)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(log);
        var folder = Folder(contentRoot);
        var items = catalogue.FireList;
        // Decoded side by side: one after another they took a fifth of the main scene's load.
        var files = new ThumbnailFile?[items.Length];
        Parallel.For(0, items.Length, i => files[i] = s_decodes.Take(Path.Combine(folder, FileName(items[i].Name))));
        var missing = 0;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var name = FileName(item.Name);
            item.Thumbnail = null;
            switch (files[i])
            {
                case null:
                    missing++;
                    break;
                case { Problem: { } problem }:
                    log.Error($"{ProblemStart}{name}' of pattern '{item.Name}' cannot be used: {problem}; it shows the placeholder");
                    break;
                case var file:
                    item.Thumbnail = new Texture2D(file.Width, file.Height, file.Pixels!, "Thumbnail " + name);
                    break;
            }
        }

        if (missing > 0)
        {
            log.Warning($"{missing} of {catalogue.FireList.Length} patterns have no thumbnail in {DisplayFolder}/ and show the placeholder; make them with: {MakeCommand}");
        }
    }

    /// <summary>One thumbnail file's pixels, bottom row first, or why it cannot be used.</summary>
    private sealed record ThumbnailFile(int Width, int Height, Color32[]? Pixels, string? Problem)
    {
        /// <summary>Null when there is no such file.</summary>
        public static ThumbnailFile? Read(string path)
        {
            if (!File.Exists(path))
            {
                return null;
            }

            try
            {
                var picture = PngCodec.Read(path, MaxPixels);
                return new ThumbnailFile(picture.Width, picture.Height, picture.BottomRowFirst(), null);
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                return new ThumbnailFile(0, 0, null, ex.Message);
            }
        }
    }
}
