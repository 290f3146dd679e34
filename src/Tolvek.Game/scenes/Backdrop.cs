using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The camera-space part of the night scene, drawn into the camera image behind the shells so the
/// post effect sees it: layered mountains across the lower part and a band of water below them.
/// </summary>
internal static class Backdrop
{
    /// <summary>Between the sky (-200) and the shells and bursts (0).</summary>
    public const int SortOrder = -100;

    public static WaterSurface Build(Scene scene, Camera camera)
    {
        var canvas = UIWidgets.Canvas(scene, "Backdrop", SortOrder, CanvasRenderMode.CameraSpace);
        canvas.TargetCamera = camera;

        var mountain = UIWidgets.Element(canvas.Transform, "Mountain");
        mountain.SetAnchors(new Vector2(0f, 0.19f), new Vector2(1f, 0.42f));
        mountain.SizeDelta = Vector2.Zero;
        mountain.SceneObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
        mountain.SceneObject.AddComponent<Mountain>(m => m.m_mDrawMaterial = new Material(scene.Engine.Shaders.Find("mountain"), "Mountain") { BlendMode = BlendMode.Alpha });

        var water = UIWidgets.Element(canvas.Transform, "Water Surface");
        // Above the advert banner that sits along the bottom edge.
        water.SetAnchors(new Vector2(0f, 0.085f), new Vector2(1f, 0.2f));
        water.SizeDelta = Vector2.Zero;
        return water.SceneObject.AddComponent<WaterSurface>(w => w.RaycastTarget = false);
    }
}
