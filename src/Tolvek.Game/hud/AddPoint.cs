using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Hud;

/// <summary>One "+points" pop-up; its animation's last event ends it.</summary>
internal sealed class AddPoint : Component
{
    public void ThisDestroy() => SceneObject.Destroy();
}
