using System.Text.Json;
using Tolvek.Game.Settings;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;

namespace Tolvek;

/// <summary>
/// Settings by name, layered: the settings file in the data folder, then the environment
/// (each declared setting's variable), then the command line.
/// </summary>
internal sealed class Settings
{
    public const string FileName = SettingsFile.FileName;

    private readonly Dictionary<string, string> _values;
    /// <summary>
    /// Has no entry for a name given on the command line, which is how OriginOf comes to return
    /// null for it.
    /// </summary>
    private readonly Dictionary<string, string> _origins;

    private Settings(Dictionary<string, string> values, Dictionary<string, string> origins, string dataDir, IReadOnlyList<string> problems)
    {
        _values = values;
        _origins = origins;
        DataDir = dataDir;
        Problems = problems;
    }

    public string DataDir { get; }

    /// <summary>What could not be read from the settings file, to be logged once the log exists.</summary>
    public IReadOnlyList<string> Problems { get; }

    public string? Get(string name) => _values.TryGetValue(name, out var value) ? value : null;

    /// <summary>Where a setting's value came from when not from the command line: the settings file or an environment variable.</summary>
    public string? OriginOf(string name) => _origins.GetValueOrDefault(name);

    public static Settings Load(IReadOnlyDictionary<string, string> commandLine, Func<string, string?> environment, Func<string?, string> resolveDataDir)
    {
        ArgumentNullException.ThrowIfNull(commandLine);
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(resolveDataDir);

        var dataDir = resolveDataDir(commandLine.GetValueOrDefault(GameSettings.DataDir.Key) ?? environment(GameSettings.DataDir.EnvironmentName!));
        var problems = new List<string>();
        var file = Path.Combine(dataDir, FileName);
        var values = ReadFile(file, problems);
        var origins = values.Keys.ToDictionary(name => name, name => $"'{name}' in {file}", StringComparer.Ordinal);
        foreach (var (name, variable) in EnvironmentNames(values.Keys))
        {
            if (environment(variable) is { } env)
            {
                values[name] = env;
                origins[name] = variable;
            }
        }

        foreach (var (name, value) in commandLine)
        {
            values[name] = value;
            origins.Remove(name);
        }

        values["data-dir"] = dataDir;
        return new Settings(values, origins, dataDir, problems);
    }

    /// <summary>The declared settings' variables, and for an entry of the file that declares nothing (the web host) the one its name gives.</summary>
    private static Dictionary<string, string> EnvironmentNames(IEnumerable<string> fileKeys)
    {
        var names = fileKeys.ToDictionary(key => key, SettingDeclaration.NameInEnvironment, StringComparer.Ordinal);
        foreach (var setting in GameSettings.All)
        {
            if (setting.EnvironmentName is { } variable)
            {
                names[setting.Key] = variable;
            }
            else
            {
                names.Remove(setting.Key);
            }
        }

        return names;
    }

    private static Dictionary<string, string> ReadFile(string path, List<string> problems)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var (entries, problem) = new SettingsFile(path).Read();
        if (problem is not null)
        {
            problems.Add($"Settings file '{path}' cannot be read ({problem}); it is ignored.");
            return values;
        }

        foreach (var (name, value) in entries)
        {
            switch (value?.GetValueKind())
            {
                case JsonValueKind.String:
                    values[name] = value.GetValue<string>();
                    break;
                case JsonValueKind.Number:
                    values[name] = value.ToJsonString();
                    break;
                case JsonValueKind.True or JsonValueKind.False:
                    values[name] = value.GetValue<bool>() ? "true" : "false";
                    break;
                default:
                    problems.Add($"Settings file '{path}': '{Quote.Cut(name)}' must be a string, number or true/false; it is ignored.");
                    break;
            }
        }

        return values;
    }
}
