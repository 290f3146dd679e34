using System.Text.Json.Nodes;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Diagnostics;

namespace Tolvek.Game.Settings;

/// <summary>The setting's command-line option: <see cref="ValueName"/> is null for a flag that takes no value.</summary>
public sealed record SettingOption(string? ValueName, string Help);

/// <summary>The setting's row on the Settings page: the row object's name and its label. A setting with a row is the player's and is written to the settings file.</summary>
public sealed record SettingRow(string Name, string Label);

/// <summary>
/// One setting, declared once: its key in the settings file, its option on the command line, its
/// environment variable, its row on the Settings page, and what a good value is.
/// </summary>
public abstract class SettingDeclaration(string key)
{
    private readonly bool? _stopsStart;
    private readonly bool? _saved;

    /// <summary>The name in the settings file and of the option ("--" and the key).</summary>
    public string Key { get; } = key;

    public SettingOption? Option { get; init; }

    public SettingRow? Row { get; init; }

    /// <summary>TOLVEK_ and the key in upper case with '-' as '_', or null when the environment does not set it.</summary>
    public string? EnvironmentName { get; init; } = NameInEnvironment(key);

    /// <summary>
    /// A value that does not read ends the start with one line, as a bad option does; otherwise it is
    /// one log line and the default. By default a setting that starts the run stops it, a player's
    /// choice from the page does not.
    /// </summary>
    public bool StopsStart
    {
        get => _stopsStart ?? Row is null;
        init => _stopsStart = value;
    }

    /// <summary>The game writes it to the settings file (every setting with a row, and the window's place, which has none).</summary>
    public bool Saved
    {
        get => _saved ?? Row is not null;
        init => _saved = value;
    }

    public abstract string Expected { get; }

    public static string NameInEnvironment(string key) => "TOLVEK_" + key.ToUpperInvariant().Replace('-', '_');

    public abstract bool Reads(string text);

    /// <summary>What is wrong with a value, in the words a refused start prints.</summary>
    public string Fault(string text) => $"{(Option is null ? $"'{Key}'" : "--" + Key)} needs {Expected}, not '{Quote.Cut(text)}'";

    /// <summary>The value the player's settings hold now, as the settings file is to have it.</summary>
    internal abstract JsonNode? Current(PlayerSettings settings);

    /// <summary>Takes the value from the layered text, or logs why not and takes the default.</summary>
    internal abstract void Load(PlayerSettings settings, string? text);
}

/// <summary>A setting whose value is a <typeparamref name="T"/>.</summary>
public sealed class Setting<T>(string key, SettingType<T> type, T defaultValue) : SettingDeclaration(key)
{
    public SettingType<T> Type { get; } = type;

    public T Default { get; } = defaultValue;

    /// <summary>Where the platform keeps the value live, when it does (the window's fullscreen, which F11 also switches); read instead of the held value.</summary>
    public Func<Engine, T>? Live { get; init; }

    /// <summary>Hands a new value to the platform system that acts on it (the mixer's volumes).</summary>
    public Action<Engine, T>? Apply { get; init; }

    public override string Expected => Type.Expected;

    public override bool Reads(string text) => Type.TryRead(text, out _);

    /// <summary>The value in the layered text: the default when none is given, null when it does not read.</summary>
    public bool TryRead(string? text, out T value)
    {
        if (text is null)
        {
            value = Default;
            return true;
        }

        return Type.TryRead(text, out value);
    }

    internal override JsonNode? Current(PlayerSettings settings) => Type.ToJson(settings.Get(this));

    internal override void Load(PlayerSettings settings, string? text)
    {
        if (!TryRead(text, out var value))
        {
            settings.Engine.Log.Error($"Setting '{Key}' must be {Expected}, not '{Quote.Cut(text!)}'; {Type.Text(Default)} is used.");
            value = Default;
        }

        settings.Set(this, value);
    }
}
