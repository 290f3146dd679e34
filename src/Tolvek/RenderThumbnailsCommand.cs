namespace Tolvek;

internal static class RenderThumbnailsCommand
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("tolvek: render-thumbnails is not built yet");
        return 1;
    }
}
