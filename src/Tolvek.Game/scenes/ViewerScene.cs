using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Layout;
using Tolvek.Game.Play;
using Tolvek.Game.Viewer;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The pattern viewer, the player's collection: every pattern of the catalogue bursts in turn, or
/// the one picked with the slider over and over, named and marked while still locked, in the
/// game's night sky at the size the game shows it, in the middle of what the controls leave free
/// for the window's shape.
/// </summary>
internal static class ViewerScene
{
    // The game camera's framing, so that a burst here is the size a player sees it.
    private static readonly Vector3 s_cameraPosition = GameCamera.Position;

    public static IEnumerable<float> Build(Scene scene)
    {
        var engine = scene.Engine;
        var camera = scene.CreateObject("Viewer Camera").Attach<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.ClearColor = new Color(0.008f, 0.012f, 0.04f);
        });
        camera.Transform.Position = s_cameraPosition;
        var light = NightSky.Light(scene, camera, NightSky.Build(scene, camera, seed: 7));
        var postEffect = camera.SceneObject.Attach<View_CameraPostEffect>(e =>
        {
            BloomMaterials.Assign(e, engine.Shaders);
            // As in the game: only what outshines the sky glows, with smooth faint halos.
            e.bloomPixelThreshold = 0.3f;
            e.useARGB2101010 = true;
        });
        yield return 0.3f;

        var catalogue = Catalogue.Load(scene, engine.ContentRoot, engine.Log);
        BurstLight.LightUp(catalogue, light);
        yield return 0.7f;

        // The bursts open on the game's launch plane, where the game's shells burst.
        var spawnerObject = scene.CreateObject("View_CreateTolvek");
        spawnerObject.Transform.Position = camera.WorldFromViewport(new Vector3(0.5f, 0.5f, -s_cameraPosition.Z));
        var spawner = spawnerObject.Attach<View_CreateTolvek>(s => s.m_aFirePattern = catalogue);

        var canvas = UIWidgets.Canvas(scene, "Viewer canvas");
        var root = canvas.Transform;
        var title = UIWidgets.Text(root, "Title", "PATTERN VIEWER", 88f);
        title.Color = UIPalette.Gold;
        title.OutlineWidth = 6f;
        var back = BackToGame.Button(root);
        var play = engine.GetSystem<PlayRun>().Open(catalogue.UnlockScoreList, catalogue.FireList.Length);
        var controls = ViewerControls.Build(root, spawner, postEffect, play);
        var stage = canvas.SceneObject.Attach<StageArea>();
        camera.SceneObject.Attach<ViewerFraming>(f =>
        {
            f.Camera = camera;
            f.Spawner = spawnerObject.Transform;
            f.PlaneZ = spawnerObject.Transform.Position.Z;
            f.GameDistance = -s_cameraPosition.Z;
        }).Follow(stage);
        ViewerLayout.Follow((UIRect)root, title, back, controls, stage);
        yield return 1f;
    }
}
