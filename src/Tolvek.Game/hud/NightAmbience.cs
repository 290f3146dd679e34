using Tolvek.Game.Settings;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Hud;

/// <summary>Keeps the night-air loop of its audio source playing while the player has the ambience on.</summary>
internal sealed class NightAmbience : Component
{
    private AudioSource _source = null!;
    private PlayerSettings _settings = null!;

    protected override void OnBeforeFirstFrame()
    {
        _source = SceneObject.Require<AudioSource>();
        _settings = Engine.GetSystem<PlayerSettings>();
    }

    protected override void OnFrame()
    {
        var on = _settings.Get(GameSettings.Ambience);
        if (on != _source.IsPlaying)
        {
            if (on)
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
