using Tolvek.Game.Play;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Hud;

/// <summary>Opens the firework list; the game goes quiet and saves while it is open.</summary>
internal sealed class ListButton : Component
{
    public SceneObject m_gFireWorkList = null!;
    public Transform m_tTargetNode = null!;

    /// <summary>The sound player that goes quiet; set in the scene.</summary>
    public AudioManeger? m_cAudio;

    private FireWorkList? _open;

    /// <summary>Set in the scene.</summary>
    internal PlayCore Play { get; set; } = null!;

    /// <summary>The list dialog while it is up.</summary>
    public FireWorkList? OpenList => _open is { IsDestroyed: false } ? _open : null;

    public void PushListButton()
    {
        m_cAudio?.SetTempStopList(true);
        var list = m_gFireWorkList.Clone(m_tTargetNode, keepWorldPlacement: false).Require<FireWorkList>();
        _open = OpenList ?? list;
        Play.SaveNow();
    }
}
