using System.Numerics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// A faint ring that opens where a tap met no shell, so a miss is seen as one (and where it landed)
/// rather than as a game that did not notice.
/// </summary>
internal sealed class MissRing : Component
{
    /// <summary>The ring template: a rectangle transform whose animation ends it; set in the scene.</summary>
    public SceneObject m_gRing = null!;

    public void Show(Vector2 screen) => m_gRing.Clone(Transform, keepWorldPlacement: false).Require<UIRect>().SetPositionOnScreen(screen);
}
