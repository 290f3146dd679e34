using System.Text.Json.Nodes;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;

namespace Tolvek.Game.Settings;

/// <summary>
/// The player's choices, the settings with a row on the Settings page (<see cref="GameSettings.Rows"/>),
/// and the window's place (<see cref="GameSettings.Saved"/>).
/// They are read with the other settings at start, take effect at once when changed (the game reads
/// them here; the platform systems that act on one are handed it), and are written to the settings
/// file when the page closes and when the window closes, fullscreen as the window has it then. The progress keys of the saved
/// game are not among them.
/// </summary>
public sealed class PlayerSettings : EngineSystem
{
    private readonly Dictionary<SettingDeclaration, object?> _values = [];

    // What the file holds, as far as this run knows: only a difference is written.
    private string _saved = string.Empty;

    /// <summary>Where <see cref="Save"/> writes; none in tests and tools, which keep the choices in memory.</summary>
    public SettingsFile? File { get; set; }

    /// <summary>Why the choices last made could not be written to the settings file, or null.</summary>
    public string? SaveProblem { get; private set; }

    public T Get<T>(Setting<T> setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        return setting.Live is { } live ? live(Engine)
            : _values.TryGetValue(setting, out var value) ? (T)value!
            : setting.Default;
    }

    public void Set<T>(Setting<T> setting, T value)
    {
        ArgumentNullException.ThrowIfNull(setting);
        _values[setting] = value;
        setting.Apply?.Invoke(Engine, value);
    }

    /// <summary>Takes the values from the layered settings; a value that does not read is one log line and the default.</summary>
    public void Load(Func<string, string?> setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        foreach (var declaration in GameSettings.Saved)
        {
            declaration.Load(this, setting(declaration.Key));
        }

        _saved = Current().ToJsonString();
    }

    /// <summary>Writes the choices if any differs from what the file holds; a file in the way is one log line and <see cref="SaveProblem"/>.</summary>
    public void Save()
    {
        var now = Current();
        var text = now.ToJsonString();
        if (text == _saved || File is null)
        {
            return;
        }

        SaveProblem = File.Save(now.ToDictionary(entry => entry.Key, entry => entry.Value!));
        if (SaveProblem is null)
        {
            _saved = text;
        }
        else
        {
            Engine.Log.Error($"Settings not saved: {SaveProblem.TrimEnd('.')}.");
        }
    }

    protected override void Attach(Engine engine) => _saved = Current().ToJsonString();

    private JsonObject Current()
    {
        var entries = new JsonObject();
        foreach (var declaration in GameSettings.Saved)
        {
            // Nothing known (the window's place in a headless run) leaves the file's entry as it is.
            if (declaration.Current(this) is { } value)
            {
                entries[declaration.Key] = value;
            }
        }

        return entries;
    }
}
