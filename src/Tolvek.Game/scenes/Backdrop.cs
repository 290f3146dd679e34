using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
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

    // The mountains are drawn into their texture this many times brighter than they show at rest,
    // so the bursts' light can raise them on screen through the image's colour, which cannot pass 1.
    private const float MountainHeadroom = 2.4f;

    /// <summary>The top of the mountains' area, as a share of the view's height from the bottom: the floor of the free sky.</summary>
    public const float Ridge = 0.42f;

    /// <summary>The mountains' image, which the scene light tints, and the water, which mirrors it all.</summary>
    private readonly record struct Parts(LitRange Mountain, WaterSurface Water);

    private static Parts Build(Scene scene, Camera camera)
    {
        var canvas = UIWidgets.Canvas(scene, "Backdrop", SortOrder, CanvasRenderMode.CameraSpace);
        canvas.TargetCamera = camera;

        var mountain = UIWidgets.Element(canvas.Transform, "Mountain");
        mountain.SetAnchors(new Vector2(0f, 0.19f), new Vector2(1f, Ridge));
        mountain.ExtraSize = Vector2.Zero;
        var rest = new Color(1f / MountainHeadroom, 1f / MountainHeadroom, 1f / MountainHeadroom, 1f);
        var image = mountain.SceneObject.Attach<LitRange>(r =>
        {
            r.TakesPointer = false;
            r.Color = rest;
        });
        var material = new Material(scene.Engine.Shaders.Find("mountain"), "Mountain") { BlendMode = BlendMode.Alpha };
        material.SetScalar("_Brightness", MountainHeadroom);
        mountain.SceneObject.Attach<Mountain>(m => m.m_mDrawMaterial = material);

        var water = UIWidgets.Element(canvas.Transform, "Water Surface");
        // Down to the bottom edge: the banner, when there is one, lies over the water's near edge,
        // and without one there is no empty strip where it would be.
        water.SetAnchors(Vector2.Zero, new Vector2(1f, 0.2f));
        water.ExtraSize = Vector2.Zero;
        return new Parts(image, water.SceneObject.Attach<WaterSurface>(w => w.TakesPointer = false));
    }

    /// <summary>
    /// The whole night behind the shells: the sky, the mountains and the water, the light the bursts
    /// throw on them, and the camera's bloom, which also feeds the water its picture.
    /// </summary>
    public static (CameraPostEffect Effect, SceneLight Light) Night(Scene scene, Camera camera)
    {
        var sky = NightSky.Build(scene, camera, seed: 7);
        var parts = Build(scene, camera);
        var light = NightSky.Light(scene, camera, sky);
        parts.Mountain.m_cLight = light;
        return (camera.SceneObject.Attach<CameraPostEffect>(e =>
        {
            BloomMaterials.Assign(e, scene.Engine.Shaders);
            // Only what is brighter than the night sky glows; 10-bit targets keep faint halos smooth.
            e.bloomPixelThreshold = 0.3f;
            e.useARGB2101010 = true;
            e.m_cWaterSurface = parts.Water;
        }), light);
    }
}
