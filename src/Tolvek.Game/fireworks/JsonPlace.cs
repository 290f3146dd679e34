namespace Tolvek.Game.Fireworks;

/// <summary>Where in the catalogue's files a value sits, for error lines: a file and an entry path.</summary>
internal readonly record struct JsonPlace(string File, string Where)
{
    public static JsonPlace Top(string file) => new(file, "");

    public JsonPlace In(string part) => new(File, Where.Length == 0 ? part : $"{Where}: {part}");

    public CatalogueFault Fault(string problem) => new(File, Where.Length == 0 ? problem : $"{Where}: {problem}");
}
