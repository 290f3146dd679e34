using Tolvek.Platform;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Hud;

/// <summary>The player's sound choices beside the volumes (which the audio system holds); changes apply at once.</summary>
public sealed class SoundOptions : EngineSystem
{
    /// <summary>The boom arrives after the flash, as far off as the burst is; off, it comes with the flash.</summary>
    public bool BoomDelay
    {
        get;
        set
        {
            field = value;
            Engine.GetSystem<AudioSystem>().Listener?.TravelDelay = value;
        }
    } = true;

    /// <summary>The quiet night air under the fireworks.</summary>
    public bool Ambience { get; set; } = true;

    protected override void Attach(Engine engine)
    {
    }
}
