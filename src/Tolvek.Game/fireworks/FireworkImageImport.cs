using System.Numerics;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Turns pixel-art PNG pictures into image fireworks. Every pixel that clears the clip threshold
/// becomes one star; it flies out along its place in the picture, so the burst opens into the picture.
/// </summary>
public static class FireworkImageImport
{
    /// <summary>Sky pixel art is small; a bigger picture would make a burst of thousands of stars.</summary>
    public const int MaxPixels = 256 * 256;

    private const int Decimals = 4;

    /// <summary>A threshold of 0 would keep every pixel and draw the picture's whole rectangle.</summary>
    public static bool IsClipThreshold(float value) => value is > 0f and <= 1f;

    /// <summary>
    /// Imports every *.png of the input folder, in name order, into &lt;output&gt;/&lt;name&gt;.json. A picture
    /// that cannot be used is one error line and is skipped; the others are still imported.
    /// </summary>
    public static ImageImportResult Run(FireImgImpoter settings, ILog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        if (!IsClipThreshold(settings.ClipThreshold))
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.ClipThreshold, "The clip threshold is above 0 and at most 1.");
        }

        var written = new List<ImportedImage>();
        var skipped = new List<string>();
        foreach (var picture in Pictures(settings.InputDirectory))
        {
            try
            {
                var imported = Import(picture, settings);
                written.Add(imported);
                log.Info($"Picture '{picture}': {imported.Image.Count} stars written to '{imported.File}'.");
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                skipped.Add(picture);
                log.Error($"Picture '{picture}' skipped: {ex.Message.TrimEnd('.')}.");
            }
        }

        return new ImageImportResult(written, skipped);
    }

    /// <summary>
    /// The stars of a picture. A picture with see-through pixels is cut by alpha; a fully opaque one
    /// has no alpha to cut by, so it is cut by brightness and its dark background drops out.
    /// </summary>
    public static FireworkFormat FromPicture(Picture picture, string name, float clipThreshold)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var opaque = picture.Pixels.All(p => p.A == byte.MaxValue);
        var centre = new Vector2((picture.Width - 1) / 2f, (picture.Height - 1) / 2f);
        var halfExtent = MathF.Max(centre.X, centre.Y);
        var scale = halfExtent > 0f ? 1f / halfExtent : 1f;
        var directions = new List<Vector3>();
        var colours = new List<Color>();
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var pixel = picture[x, y];
                var level = opaque ? Math.Max(pixel.R, Math.Max(pixel.G, pixel.B)) : pixel.A;
                if (level / 255f >= clipThreshold)
                {
                    // A star is there or not, so it takes the pixel's colour at full strength.
                    directions.Add(new Vector3(Round((x - centre.X) * scale), Round((centre.Y - y) * scale), 0f));
                    colours.Add(new Color(Round(pixel.R / 255f), Round(pixel.G / 255f), Round(pixel.B / 255f), 1f));
                }
            }
        }

        if (directions.Count == 0)
        {
            throw new InvalidDataException($"no pixel reaches the clip threshold {clipThreshold} (by {(opaque ? "brightness" : "alpha")}), so the burst would show nothing");
        }

        return new FireworkFormat { Name = name, Count = directions.Count, Vec = [.. directions], Col = [.. colours] };
    }

    private static ImportedImage Import(string picture, FireImgImpoter settings)
    {
        var name = Path.GetFileNameWithoutExtension(picture);
        if (!FireworkFormatFile.IsPlainName(name))
        {
            throw new InvalidDataException($"'{name}' is not a plain file name for the catalogue (letters, digits, '-' and '_')");
        }

        var image = FromPicture(PngCodec.Read(picture, MaxPixels), name, settings.ClipThreshold);
        var file = Path.Combine(settings.OutputDirectory, name + ".json");
        FireworkFormatFile.Write(image, file);
        return new ImportedImage(picture, file, image);
    }

    /// <summary>The folder's own *.png files only: no sub-folders, no patterns from the caller.</summary>
    private static string[] Pictures(string folder) =>
        [.. Directory.EnumerateFiles(folder)
            .Where(path => string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)];

    private static float Round(float value) => MathF.Round(value, Decimals);
}
