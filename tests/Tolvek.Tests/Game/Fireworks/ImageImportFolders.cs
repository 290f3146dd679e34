using Tolvek.Game.Fireworks;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Game.Fireworks;

/// <summary>A folder of pictures and a folder for the image files of one import test, removed afterwards.</summary>
internal sealed class ImageImportFolders : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tolvek-import-").FullName;

    public ImageImportFolders()
    {
        In = Path.Combine(_root, "pictures");
        Out = Path.Combine(_root, "images");
        Directory.CreateDirectory(In);
    }

    public string In { get; }

    public string Out { get; }

    /// <summary>A path under the fixture's own folder, for files that are neither input nor output.</summary>
    public string Aside(string name) => Path.Combine(_root, name);

    public FireImgImpoter Settings(float threshold = 0.5f) => new() { InputDirectory = In, OutputDirectory = Out, ClipThreshold = threshold };

    public ImageImportFolders Picture(string fileName, Picture picture) => Bytes(fileName, PngCodec.Encode(picture));

    public ImageImportFolders Bytes(string fileName, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(In, fileName), bytes);
        return this;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>A picture from its pixels, top row first.</summary>
    public static Picture Pixels(int width, params Color32[] pixels) => new(width, pixels.Length / width, pixels);

    /// <summary>See-through pixels, so alpha decides. Alphas by row: 255 128 0 / 127 255 200 / 0 0 255.</summary>
    public static Picture Alpha() => Pixels(
        3,
        new(255, 0, 0, 255), new(0, 255, 0, 128), new(0, 0, 255, 0),
        new(10, 20, 30, 127), new(255, 255, 255, 255), new(0, 0, 0, 200),
        new(0, 0, 0, 0), new(0, 0, 0, 0), new(255, 255, 0, 255));

    /// <summary>No see-through pixel, so brightness decides. Brightest channels by row: 255 128 127 / 0 255 100 / 0 0 250.</summary>
    public static Picture Opaque() => Pixels(
        3,
        new(255, 255, 255, 255), new(128, 0, 0, 255), new(0, 0, 127, 255),
        new(0, 0, 0, 255), new(0, 255, 0, 255), new(100, 100, 100, 255),
        new(0, 0, 0, 255), new(0, 0, 0, 255), new(250, 200, 0, 255));
}
