using System.Globalization;
using System.Text.Json.Nodes;
using Tolvek.Game.Effects;
using Tolvek.Game.Hud;
using Tolvek.Game.Scenes;
using Tolvek.Platform;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;

namespace Tolvek.Game.GameLoop;

/// <summary>
/// The player's choices from the settings panel: master and effects volume, the boom's delay and
/// the night air, the glow and its strength, fullscreen, the quality tier, reduced flashing. They are read with the other settings at start, applied to the engine at
/// once when changed, and written to the settings file when the panel closes (fullscreen as the
/// window has it then, however it was switched). The progress keys of
/// the saved game are not among them.
/// </summary>
public sealed class PlayerSettings : EngineSystem
{
    public const string MasterVolumeName = "master-volume";
    public const string EffectsVolumeName = "effects-volume";
    public const string GlowName = "glow";
    public const string GlowStrengthName = "glow-strength";
    public const string FullscreenName = "fullscreen";
    public const string BoomDelayName = "boom-delay";
    public const string AmbienceName = "ambience";
    public const string ReducedFlashName = "reduced-flash";

    /// <summary>Also the command line's option; the launch options read it from the same layers.</summary>
    public const string QualityName = "quality";

    public const float MinGlowStrength = 1f;
    public const float MaxGlowStrength = 10f;

    /// <summary>The switch's own starting strength, until the player moves it.</summary>
    public const float DefaultGlowStrength = 5f;

    // What the file holds, as far as this run knows: only a difference is written.
    private Choices _saved;

    public float MasterVolume { get; private set; } = 1f;

    public float EffectsVolume { get; private set; } = 1f;

    public bool Glow => Engine.GetSystem<EffectChoice>().IsOn;

    public float GlowStrength => Engine.GetSystem<EffectChoice>().Strength ?? DefaultGlowStrength;

    public bool BoomDelay => Engine.GetSystem<SoundOptions>().BoomDelay;

    public bool Ambience => Engine.GetSystem<SoundOptions>().Ambience;

    public QualityTier Quality => Engine.GetSystem<GameOptions>().Quality;

    /// <summary>As the window host has it: F11 switches it too.</summary>
    public bool Fullscreen => Engine.GetSystem<WindowControl>().Fullscreen ?? false;

    public bool ReducedFlash => Engine.GetSystem<FlashSafety>().ReducedFlash;

    /// <summary>Where <see cref="Save"/> writes; none in tests and tools, which keep the choices in memory.</summary>
    public SettingsFile? File { get; set; }

    /// <summary>Takes the values from the layered settings; a value that does not read is logged and the default kept.</summary>
    public void Load(Func<string, string?> setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        MasterVolume = ReadNumber(setting, MasterVolumeName, MasterVolume, 0f, 1f);
        EffectsVolume = ReadNumber(setting, EffectsVolumeName, EffectsVolume, 0f, 1f);
        var glow = Engine.GetSystem<EffectChoice>();
        glow.IsOn = ReadSwitch(setting, GlowName, Glow);
        if (setting(GlowStrengthName) is not null)
        {
            glow.Strength = ReadNumber(setting, GlowStrengthName, GlowStrength, MinGlowStrength, MaxGlowStrength);
        }

        Engine.GetSystem<WindowControl>().Fullscreen = ReadSwitch(setting, FullscreenName, Fullscreen);
        var sound = Engine.GetSystem<SoundOptions>();
        sound.BoomDelay = ReadSwitch(setting, BoomDelayName, BoomDelay);
        sound.Ambience = ReadSwitch(setting, AmbienceName, Ambience);
        Engine.GetSystem<FlashSafety>().ReducedFlash = ReadSwitch(setting, ReducedFlashName, ReducedFlash);
        _saved = Current;
        ApplyVolumes();
    }

    public void SetMasterVolume(float volume)
    {
        MasterVolume = Math.Clamp(volume, 0f, 1f);
        ApplyVolumes();
    }

    public void SetEffectsVolume(float volume)
    {
        EffectsVolume = Math.Clamp(volume, 0f, 1f);
        ApplyVolumes();
    }

    public void SetFullscreen(bool on) => Engine.GetSystem<WindowControl>().Fullscreen = on;

    public void SetBoomDelay(bool on) => Engine.GetSystem<SoundOptions>().BoomDelay = on;

    public void SetAmbience(bool on) => Engine.GetSystem<SoundOptions>().Ambience = on;

    public void SetQuality(QualityTier tier) => Engine.GetSystem<GameOptions>().Quality = tier;

    public void SetReducedFlash(bool on) => Engine.GetSystem<FlashSafety>().ReducedFlash = on;

    /// <summary>Why the choices last made could not be written to the settings file, or null.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Writes the choices if any differs from what the file holds; a file in the way is one log line and <see cref="SaveProblem"/>.</summary>
    public void Save()
    {
        var now = Current;
        if (now == _saved || File is null)
        {
            return;
        }

        SaveProblem = File.Save(new Dictionary<string, JsonNode>
        {
            [MasterVolumeName] = JsonValue.Create(now.MasterVolume),
            [EffectsVolumeName] = JsonValue.Create(now.EffectsVolume),
            [GlowName] = JsonValue.Create(now.Glow),
            [GlowStrengthName] = JsonValue.Create(now.GlowStrength),
            [FullscreenName] = JsonValue.Create(now.Fullscreen),
            [BoomDelayName] = JsonValue.Create(now.BoomDelay),
            [AmbienceName] = JsonValue.Create(now.Ambience),
            [QualityName] = JsonValue.Create(now.Quality.ToString().ToLowerInvariant()),
            [ReducedFlashName] = JsonValue.Create(now.ReducedFlash),
        });
        if (SaveProblem is null)
        {
            _saved = now;
        }
        else
        {
            Engine.Log.Error($"Settings not saved: {SaveProblem.TrimEnd('.')}.");
        }
    }

    protected override void Attach(Engine engine) => _saved = Current;

    private Choices Current => new(MasterVolume, EffectsVolume, Glow, GlowStrength, Fullscreen, BoomDelay, Ambience, Quality, ReducedFlash);

    private void ApplyVolumes()
    {
        var audio = Engine.GetSystem<AudioSystem>();
        audio.MasterVolume = MasterVolume;
        audio.EffectsVolume = EffectsVolume;
    }

    private readonly record struct Choices(float MasterVolume, float EffectsVolume, bool Glow, float GlowStrength, bool Fullscreen, bool BoomDelay, bool Ambience, QualityTier Quality, bool ReducedFlash);

    private float ReadNumber(Func<string, string?> setting, string name, float fallback, float min, float max)
    {
        if (setting(name) is not { } text)
        {
            return fallback;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
        {
            return value;
        }

        Engine.Log.Error($"Setting '{name}' must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'; {fallback.ToString(CultureInfo.InvariantCulture)} is used.");
        return fallback;
    }

    private bool ReadSwitch(Func<string, string?> setting, string name, bool fallback)
    {
        if (setting(name) is not { } text)
        {
            return fallback;
        }

        if (bool.TryParse(text, out var value))
        {
            return value;
        }

        Engine.Log.Error($"Setting '{name}' must be true or false, not '{text}'; {(fallback ? "true" : "false")} is used.");
        return fallback;
    }
}
