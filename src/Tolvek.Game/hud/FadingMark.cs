using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Hud;

/// <summary>A mark on screen for a moment (a miss ring); its animation's last event ends it.</summary>
internal sealed class FadingMark : Component
{
    public void End() => SceneObject.Destroy();
}
