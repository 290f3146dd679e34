using System.Numerics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Audio;

/// <summary>
/// Plays sounds from a scene object: one main voice (<see cref="Play"/>, <see cref="Stop"/>,
/// optionally looping, heard from where the object is, as it moves, when <see cref="Placed"/>) and any number of
/// overlapping one-shots beside it. The voice stops when the component is removed.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    [NotCloned] private int _voice;
    [NotCloned] private SoundPlacement _placement = SoundPlacement.Centre;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1; changes a playing main voice at once and scales this source's one-shots.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioSystem.ClampVolume(value);
            if (_voice != 0)
            {
                Audio.MoveVoice(_voice, Level, _placement);
            }
        }
    }

    /// <summary>Read when the main voice starts.</summary>
    public bool Loop { get; set; }

    /// <summary>The main voice is heard from the object's place (panned, dulled far off) instead of the middle, and follows it as it moves.</summary>
    public bool Placed { get; set; }

    /// <summary>Part of the scene's air, not an effect: the effects volume leaves it alone.</summary>
    public bool Ambient { get; set; }

    /// <summary>Starts the main voice as soon as the component is created.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>The main voice is playing: looping, or started less than the clip's length of game time ago.</summary>
    public bool IsPlaying => _voice != 0 && Audio.IsVoicePlaying(_voice);

    private AudioSystem Audio => Engine.GetSystem<AudioSystem>();

    /// <summary>What it plays at: its volume under the player's effects volume, unless it is part of the air.</summary>
    private float Level => Ambient ? _volume : _volume * Audio.EffectsVolume;

    /// <summary>Starts the main voice from the beginning, cutting off its previous play.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null)
        {
            Engine.Log.Warning($"AudioSource on '{SceneObject.Name}' has no clip to play.");
            return;
        }

        _placement = Placed ? Audio.PlaceVoice(Transform.Position) : SoundPlacement.Centre;
        _voice = Audio.StartVoice(Clip, Level, Loop, _placement);
    }

    public void Stop()
    {
        if (_voice != 0)
        {
            Audio.StopVoice(_voice);
            _voice = 0;
        }
    }

    /// <summary>
    /// Plays a clip once at <see cref="Volume"/> times <paramref name="volumeScale"/> and at
    /// <paramref name="pitch"/> (see <see cref="AudioSystem.PlayOnce"/>); the main voice goes on.
    /// </summary>
    public void PlayOnce(AudioClip clip, float volumeScale = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Audio.PlayOnce(clip, Level * volumeScale, pitch);
    }

    /// <summary>As <see cref="PlayOnce(AudioClip, float, float)"/>, heard from <paramref name="position"/> in the world.</summary>
    public void PlayOnce(AudioClip clip, Vector3 position, float volumeScale = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Audio.PlayOnce(clip, position, Level * volumeScale, pitch);
    }

    protected override void OnCreate()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    protected override void OnFrame()
    {
        if (!Placed || !IsPlaying)
        {
            return;
        }

        var placement = Audio.PlaceVoice(Transform.Position);
        if (placement != _placement)
        {
            _placement = placement;
            Audio.MoveVoice(_voice, Level, _placement);
        }
    }

    protected override void OnRemoved() => Stop();
}
