using System.Numerics;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>What a firework sounds through: the mortar of a launch, the boom of a hit shell and the cues of its burst.</summary>
internal interface IBurstSoundPlayer
{
    void PlaySeBom(float burstScale, Vector3 position);

    /// <summary>A shell is kicked out of the mortar at <paramref name="position"/>; <paramref name="shell"/> is its own source, holding its whistle.</summary>
    void PlayLaunch(Vector3 position, AudioSource shell);

    void PlayCue(string cue, Vector3 position);

    /// <summary>A burst's stars popped at <paramref name="position"/>: <paramref name="pops"/> of them since the last rattle of <paramref name="cue"/>.</summary>
    void PlayPops(string cue, Vector3 position, float pops);
}

/// <summary>
/// Where shells and bursts find the open scene's sound player, which puts itself here while it
/// lives; a scene without one (the pattern viewer, the checks) stays quiet.
/// </summary>
internal sealed class BurstSounds : EngineSystem
{
    public IBurstSoundPlayer? Player { get; set; }

    protected override void Attach(Engine engine)
    {
    }
}
