using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Hud;

/// <summary>Opens the firework list; the game goes quiet while it is open.</summary>
public sealed class ListButton : Component
{
    public SceneObject m_gFireWorkList = null!;
    public Transform m_tTargetNode = null!;

    public void PushListButton()
    {
        AudioManeger.Instance?.SetTempStopList(true);
        m_gFireWorkList.Clone(m_tTargetNode, keepWorldPlacement: false);
    }
}
