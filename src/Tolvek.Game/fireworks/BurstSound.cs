using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>Plays one sound cue of a burst once, a set time after the burst opened, from where the burst is.</summary>
internal sealed class BurstSound : Component
{
    /// <summary>The cue names a template may use, sorted; each is the sound file of the same name.</summary>
    public static readonly IReadOnlyList<string> Cues = ["crackle", "crackle-far", "willow-hiss"];

    /// <summary>One of <see cref="Cues"/>.</summary>
    public string Cue = "";

    /// <summary>Seconds from the burst's opening.</summary>
    public float Delay;

    private float _elapsed;
    private bool _played;

    public static bool IsCue(string name) => Cues.Contains(name, StringComparer.Ordinal);

    protected override void OnFrame()
    {
        if (_played)
        {
            return;
        }

        _elapsed += Engine.Time.DeltaTime;
        if (_elapsed >= Delay)
        {
            _played = true;
            Engine.GetSystem<BurstSounds>().Player?.PlayCue(Cue, Transform.Position);
        }
    }
}
