using Tolvek.Game.GameLoop;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Hud;

/// <summary>
/// The main scene's sound player: the short effect sounds, and the overall volume from the player's
/// sound switch and the two pauses (list open, menu open).
/// </summary>
public sealed class AudioManeger : Component
{
    public AudioClip m_aShot = null!;
    public AudioClip m_aBom = null!;

    /// <summary>The sparks of crackle patterns; bursts without crackle never play it.</summary>
    public AudioClip? m_aCrackle;
    private AudioSource audioSource = null!;
    private bool m_bIsTempStopList;
    private bool m_bIsTempStopMenu;

    public static AudioManeger? Instance => Singleton<AudioManeger>.Instance;

    /// <summary>Plays the shot sound once; plays may overlap.</summary>
    public void PlaySeShot() => audioSource.PlayOneShot(m_aShot);

    /// <summary>Plays the burst sound once; plays may overlap.</summary>
    public void PlaySeBom() => audioSource.PlayOneShot(m_aBom);

    /// <summary>Plays the crackle once, where the scene has one; plays may overlap.</summary>
    public void PlayCrackle()
    {
        if (m_aCrackle is not null)
        {
            audioSource.PlayOneShot(m_aCrackle);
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

    /// <summary>Full volume only with the sound switch on and no pause; silence otherwise, with no fades.</summary>
    public void SoundVolume()
    {
        var soundOn = GameManager.Instance?.GetSoundFlag ?? true;
        Engine.GetSystem<AudioSystem>().ListenerVolume = soundOn && !IsTempStopFlag() ? 1f : 0f;
    }

    public bool IsTempStopFlag() => m_bIsTempStopList || m_bIsTempStopMenu;

    protected override void OnCreate() => Singleton<AudioManeger>.Claim(this);

    protected override void OnBeforeFirstFrame() => audioSource = SceneObject.RequireComponent<AudioSource>();
}
