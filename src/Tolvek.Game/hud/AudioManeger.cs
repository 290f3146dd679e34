using Tolvek.Platform.Audio;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Hud;

/// <summary>The main scene's sound player for the short effect sounds.</summary>
public sealed class AudioManeger : Component
{
    public AudioClip m_aShot = null!;
    public AudioClip m_aBom = null!;
    private AudioSource audioSource = null!;

    public static AudioManeger? Instance => Singleton<AudioManeger>.Instance;

    /// <summary>Plays the shot sound once; plays may overlap.</summary>
    public void PlaySeShot() => audioSource.PlayOneShot(m_aShot);

    /// <summary>Plays the burst sound once; plays may overlap.</summary>
    public void PlaySeBom() => audioSource.PlayOneShot(m_aBom);

    protected override void OnCreate() => Singleton<AudioManeger>.Claim(this);

    protected override void OnBeforeFirstFrame() => audioSource = SceneObject.RequireComponent<AudioSource>();
}
