using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Play;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Hud;

/// <summary>
/// The main scene's sound player: the short effect sounds, and the overall volume from the player's
/// sound switch and the two pauses (list open, menu open). Changes after the first fade over a
/// quarter second of real time, so pausing and resuming never clicks.
/// </summary>
internal sealed class AudioManeger : Component, IPlayListener, IBurstSoundPlayer
{
    private const float SmallestBurst = 0.4f;
    private const float LargestBurst = 1f;
    private const float LargeBoomPitch = 0.8f;
    private const float SmallBoomPitch = 1.15f;
    private const float SmallBoomVolume = 0.8f;

    /// <summary>Seconds the sound takes to fade fully out or in.</summary>
    public const float FadeSeconds = 0.25f;

    public AudioClip m_aShot = null!;
    public AudioClip m_aBom = null!;

    /// <summary>Takes of the boom that bursts play in turn, so two in a row never sound the same; empty: <see cref="m_aBom"/> alone.</summary>
    public AudioClip[] m_aBomVariants = [];

    /// <summary>The sounds bursts ask for by cue name (crackle, a willow's hiss, ...); a cue without one stays silent.</summary>
    public Dictionary<string, AudioClip> m_dCues = [];
    private AudioSource audioSource = null!;
    private int m_iNextBom;
    private bool m_bIsTempStopList;
    private bool m_bIsTempStopMenu;
    private bool _soundOn = true;
    private float _targetVolume = 1f;
    private bool _volumeApplied;

    public static AudioManeger? Instance => Singleton<AudioManeger>.Instance;

    /// <summary>Plays the shot sound once; plays may overlap.</summary>
    public void PlaySeShot() => audioSource.PlayOnce(m_aShot);

    /// <summary>Plays the burst sound once, as recorded; plays may overlap.</summary>
    public void PlaySeBom() => audioSource.PlayOnce(m_aBom);

    /// <summary>
    /// Plays the burst sound once for a burst of <paramref name="burstScale"/> at <paramref name="position"/>:
    /// the larger, the deeper and a little louder; heard from where it burst, as late as it is far.
    /// </summary>
    public void PlaySeBom(float burstScale, Vector3 position)
    {
        var boom = m_aBomVariants.Length == 0 ? m_aBom : m_aBomVariants[m_iNextBom++ % m_aBomVariants.Length];
        audioSource.PlayOnce(boom, position, BoomVolume(burstScale), BoomPitch(burstScale));
    }

    /// <summary>Plays a burst's sound cue once, where the scene has a sound for it; plays may overlap.</summary>
    public void PlayCue(string cue, Vector3 position)
    {
        if (m_dCues.TryGetValue(cue, out var clip))
        {
            audioSource.PlayOnce(clip, position);
        }
    }

    public void SetTempStopList(bool _isStop)
    {
        m_bIsTempStopList = _isStop;
        SoundVolume();
    }

    public void SetTempStopMenu(bool _isStop)
    {
        m_bIsTempStopMenu = _isStop;
        SoundVolume();
    }

    /// <summary>Full volume only with the sound switch on and no pause; silence otherwise. The first setting applies at once.</summary>
    public void SoundVolume()
    {
        _targetVolume = _soundOn && !IsTempStopFlag() ? 1f : 0f;
        if (!_volumeApplied)
        {
            _volumeApplied = true;
            Engine.GetSystem<AudioSystem>().ListenerVolume = _targetVolume;
        }
    }

    public bool IsTempStopFlag() => m_bIsTempStopList || m_bIsTempStopMenu;

    /// <summary>
    /// The boom's pitch for a burst scale: 0.8 (deep) for the largest burst, a shell hit at the top
    /// of its climb (scale 1), up to 1.15 for the smallest, one hit at full speed (scale 0.4).
    /// </summary>
    private static float BoomPitch(float burstScale) => float.Lerp(SmallBoomPitch, LargeBoomPitch, BurstSize(burstScale));

    /// <summary>The boom's volume scale: the smallest burst a little quieter than the largest.</summary>
    private static float BoomVolume(float burstScale) => float.Lerp(SmallBoomVolume, 1f, BurstSize(burstScale));

    /// <summary>0 for the smallest burst, 1 for the largest.</summary>
    private static float BurstSize(float burstScale) =>
        Math.Clamp((burstScale - SmallestBurst) / (LargestBurst - SmallestBurst), 0f, 1f);

    void IPlayListener.SoundSwitched(bool on)
    {
        _soundOn = on;
        SoundVolume();
    }

    protected override void OnCreate()
    {
        if (Singleton<AudioManeger>.Claim(this))
        {
            Engine.GetSystem<BurstSounds>().Player = this;
        }
    }

    protected override void OnBeforeFirstFrame() => audioSource = SceneObject.Require<AudioSource>();

    protected override void OnFrame()
    {
        var audio = Engine.GetSystem<AudioSystem>();
        var volume = audio.ListenerVolume;
        if (volume != _targetVolume)
        {
            var step = Engine.Time.RealDeltaTime / FadeSeconds;
            audio.ListenerVolume = volume < _targetVolume ? MathF.Min(volume + step, _targetVolume) : MathF.Max(volume - step, _targetVolume);
        }
    }

    // The next scene starts from the level this one was heading for, not from the middle of a fade.
    protected override void OnRemoved()
    {
        Engine.GetSystem<AudioSystem>().ListenerVolume = _targetVolume;
        var sounds = Engine.GetSystem<BurstSounds>();
        if (sounds.Player == this)
        {
            sounds.Player = null;
        }
    }
}
