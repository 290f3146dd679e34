using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Play;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Mathematics;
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

    /// <summary>The smallest burst this many semitones up, the largest as far down; each boom a little either side of that.</summary>
    private const float SizePitchSemitones = 1f;
    private const float PitchJitterSemitones = 1.25f;

    /// <summary>The smallest burst this many dB under the largest, each boom a little either side; far ones lose up to 3 dB more on the way.</summary>
    private const float SizeLevelDb = 2f;
    private const float LevelJitterDb = 2f;

    /// <summary>The mortar's thump sits well under the booms: it is heard, not felt.</summary>
    private const float ThumpVolume = 0.45f;

    /// <summary>A rattle's volume: this for a single pop, rising by the step with the square root of the pops in it (as their sum is heard).</summary>
    private const float PopRattleFloor = 0.5f;
    private const float PopRattleStep = 0.15f;

    /// <summary>Shells that whistle on their way up; the rest climb with only their thump behind them.</summary>
    private const float WhistleShare = 0.35f;

    /// <summary>Seconds the sound takes to fade fully out or in.</summary>
    public const float FadeSeconds = 0.25f;

    public AudioClip m_aShot = null!;
    public AudioClip m_aBom = null!;

    /// <summary>Takes of the boom that bursts pick from at random, never the same twice running; empty: <see cref="m_aBom"/> alone.</summary>
    public AudioClip[] m_aBomVariants = [];

    /// <summary>The sounds bursts ask for by cue name (crackle, a willow's hiss, ...); a cue without one stays silent.</summary>
    public Dictionary<string, AudioClip> m_dCues = [];
    private AudioSource audioSource = null!;
    private int m_iLastBom = -1;

    // Its own seeded sequence: choosing sounds never changes what the game's random numbers do next.
    private RandomSource _random = null!;
    private bool m_bIsTempStopList;
    private bool m_bIsTempStopMenu;
    private bool _soundOn = true;
    private float _targetVolume = 1f;
    private bool _volumeApplied;

    public static AudioManeger? Instance => Singleton<AudioManeger>.Instance;

    /// <summary>Plays the shot sound once; plays may overlap.</summary>
    public void PlaySeShot() => audioSource.PlayOnce(m_aShot);

    /// <summary>
    /// A shell leaves the mortar at <paramref name="position"/>: its thump, quiet and from there, and
    /// for some shells the whistle; both through the shell's own <paramref name="shell"/>, at its volume.
    /// </summary>
    public void PlayLaunch(Vector3 position, AudioSource shell)
    {
        ArgumentNullException.ThrowIfNull(shell);
        shell.PlayOnce(m_aShot, position, ThumpVolume);
        if (_random.Value < WhistleShare)
        {
            shell.Play();
        }
    }

    /// <summary>Plays the burst sound once, as recorded; plays may overlap.</summary>
    public void PlaySeBom() => audioSource.PlayOnce(m_aBom);

    /// <summary>
    /// Plays the burst sound once for a burst of <paramref name="burstScale"/> at <paramref name="position"/>:
    /// a take at random, never the one just heard; the larger, the deeper and louder; heard from where
    /// it burst, as late as it is far.
    /// </summary>
    public void PlaySeBom(float burstScale, Vector3 position)
    {
        var size = BurstSize(burstScale);
        var semitones = float.Lerp(SizePitchSemitones, -SizePitchSemitones, size) + _random.Range(-PitchJitterSemitones, PitchJitterSemitones);
        var decibels = float.Lerp(-SizeLevelDb - LevelJitterDb, -LevelJitterDb, size) + _random.Range(-LevelJitterDb, LevelJitterDb);
        audioSource.PlayOnce(NextBoom(), position, MathF.Min(1f, MathF.Pow(10f, decibels / 20f)), MathF.Pow(2f, semitones / 12f));
    }

    /// <summary>Plays a burst's sound cue once, where the scene has a sound for it; plays may overlap.</summary>
    public void PlayCue(string cue, Vector3 position)
    {
        if (m_dCues.TryGetValue(cue, out var clip))
        {
            audioSource.PlayOnce(clip, position);
        }
    }

    /// <summary>
    /// A rattle of a pop cue for <paramref name="pops"/> stars popping at once: a handful is a faint
    /// tick, a crowd a loud snap; each pitched a little its own way, so a run of them never repeats.
    /// </summary>
    public void PlayPops(string cue, Vector3 position, float pops)
    {
        if (m_dCues.TryGetValue(cue, out var clip))
        {
            var volume = Math.Clamp(PopRattleFloor + (PopRattleStep * MathF.Sqrt(pops)), 0f, 1f);
            audioSource.PlayOnce(clip, position, volume, _random.Range(0.85f, 1.2f));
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

    /// <summary>Any take but the last one heard.</summary>
    private AudioClip NextBoom()
    {
        if (m_aBomVariants.Length < 2)
        {
            return m_aBomVariants.Length == 0 ? m_aBom : m_aBomVariants[0];
        }

        var take = _random.Range(0, m_iLastBom < 0 ? m_aBomVariants.Length : m_aBomVariants.Length - 1);
        m_iLastBom = m_iLastBom >= 0 && take >= m_iLastBom ? take + 1 : take;
        return m_aBomVariants[m_iLastBom];
    }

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
        _random = new RandomSource(unchecked((int)Engine.Random.State));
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
