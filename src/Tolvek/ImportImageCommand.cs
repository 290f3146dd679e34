namespace Tolvek;

internal static class ImportImageCommand
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("tolvek: import-image is not built yet");
        return 1;
    }
}
