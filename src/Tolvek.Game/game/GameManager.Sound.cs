using Tolvek.Game.Hud;

namespace Tolvek.Game.GameLoop;

public sealed partial class GameManager
{
    /// <summary>Flips the sound switch and applies it; it reaches the store with the next save.</summary>
    public void PushSoundIcon()
    {
        _sound.Flip();
        AudioManeger.Instance?.SoundVolume();
    }
}
