using System.Collections.Frozen;
using Tolvek.Game.Hud;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>Plays one sound cue of a burst once, a set time after the burst opened.</summary>
public sealed class BurstSound : Component
{
    private static readonly FrozenDictionary<string, Action<AudioManeger>> s_cues = new Dictionary<string, Action<AudioManeger>>
    {
        ["crackle"] = static audio => audio.PlayCrackle(),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>One of <see cref="Cues"/>.</summary>
    public string Cue = "";

    /// <summary>Seconds from the burst's opening.</summary>
    public float Delay;

    private float _elapsed;
    private bool _played;

    /// <summary>The cue names a template may use, sorted.</summary>
    public static IReadOnlyList<string> Cues { get; } = [.. s_cues.Keys.Order(StringComparer.Ordinal)];

    public static bool IsCue(string name) => s_cues.ContainsKey(name);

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
            if (AudioManeger.Instance is { } audio)
            {
                s_cues[Cue](audio);
            }
        }
    }
}
