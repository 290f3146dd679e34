using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Startup;

/// <summary>The title screen; its start prompt waits until the player may start.</summary>
internal sealed class Title : Component
{
    public SceneObject m_gStartInfo = null!;

    public void InfoTextActive() => m_gStartInfo.SetSelfActive(true);

    protected override void OnCreate() => m_gStartInfo.SetSelfActive(false);
}
