namespace Tolvek.Game.Play;

/// <summary>The player's sound switch: on for a new player, flipped in memory, stored with the next save.</summary>
internal sealed class SoundSwitch
{
    private bool m_bIsSound = true;

    public bool IsOn
    {
        get => m_bIsSound;
        set => m_bIsSound = value;
    }

    public void Flip() => m_bIsSound = !m_bIsSound;
}
