using Tolvek.Game.Fireworks;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The game's sounds, read once per engine from <c>content/sounds/</c> (tools/Tolvek.SoundSynth makes
/// them), so reloading a scene does not read them again. A missing or unreadable file is one error
/// line naming it; a moment of silence stands in for it, and the game plays on without that sound.
/// </summary>
internal sealed class GameSounds : EngineSystem
{
    public const string Folder = "sounds";

    private const int StandInRate = 22050;

    /// <summary>Takes of the boom shipped: enough that a player never learns them.</summary>
    public const int BoomTakes = 8;

    /// <summary>The rising whistle of a climbing shell.</summary>
    public AudioClip Launch { get; private set; } = null!;

    /// <summary>The burst: the first of <see cref="Booms"/>.</summary>
    public AudioClip Boom => Booms[0];

    /// <summary>The takes of the burst, each layered and seeded its own way.</summary>
    public AudioClip[] Booms { get; private set; } = [];

    /// <summary>The night air, a loop.</summary>
    public AudioClip Ambience { get; private set; } = null!;

    /// <summary>The mortar's thunk.</summary>
    public AudioClip Shot { get; private set; } = null!;

    /// <summary>The sounds of the burst cues, by cue name: crackle, distant crackle, a willow's hiss.</summary>
    public Dictionary<string, AudioClip> Cues { get; } = new(StringComparer.Ordinal);

    /// <summary>The tick of buttons and toggles.</summary>
    public AudioClip Click { get; private set; } = null!;

    protected override void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var folder = Path.Combine(engine.ContentRoot, Folder);
        Launch = Read(folder, "launch");
        Booms = [.. Enumerable.Range(1, BoomTakes).Select(take => Read(folder, BoomName(take)))];
        Ambience = Read(folder, "night-ambience");
        Shot = Read(folder, "shot");
        foreach (var cue in BurstSound.Cues)
        {
            Cues[cue] = Read(folder, cue);
        }

        Click = Read(folder, "click");
    }

    /// <summary>The file of a boom take: <c>boom</c>, then <c>boom-2</c> and on.</summary>
    public static string BoomName(int take) => take == 1 ? "boom" : $"boom-{take}";

    private AudioClip Read(string folder, string name)
    {
        var path = Path.Combine(folder, name + ".wav");
        try
        {
            return AudioClip.LoadWav(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Engine.Log.Error($"Sound {name}.wav is missing or broken, the game plays on without it: {ex.Message}");
            return AudioClip.FromSamples(name, new short[StandInRate / 100], StandInRate, 1);
        }
    }
}
