using Tolvek.Platform.Audio;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Hud;

/// <summary>Keeps the night-air loop of its audio source playing while the player has the ambience on.</summary>
public sealed class NightAmbience : Component
{
    private AudioSource _source = null!;
    private SoundOptions _options = null!;

    protected override void OnBeforeFirstFrame()
    {
        _source = SceneObject.Require<AudioSource>();
        _options = Engine.GetSystem<SoundOptions>();
    }

    protected override void OnFrame()
    {
        if (_options.Ambience != _source.IsPlaying)
        {
            if (_options.Ambience)
            {
                _source.Play();
            }
            else
            {
                _source.Stop();
            }
        }
    }
}
