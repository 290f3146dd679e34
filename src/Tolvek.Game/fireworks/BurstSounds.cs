using System.Numerics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>What a firework sounds through: the boom of a hit shell and the cues of its burst.</summary>
internal interface IBurstSoundPlayer
{
    void PlaySeBom(float burstScale, Vector3 position);

    void PlayCue(string cue, Vector3 position);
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
