using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Viewer;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The pattern viewer: every pattern of the catalogue bursts in turn, or the one picked with the
/// slider over and over, in the middle of the game's night sky and at the size the game shows it.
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

        // The centre of the view on the game's launch plane, where the game's shells burst.
        var centre = camera.WorldFromViewport(new Vector3(0.5f, 0.5f, -s_cameraPosition.Z));
        var spawnerObject = scene.CreateObject("View_CreateTolvek");
        spawnerObject.Transform.Position = centre;
        var spawner = spawnerObject.Attach<View_CreateTolvek>(s => s.m_aFirePattern = catalogue);

        var canvas = UIWidgets.Canvas(scene, "Viewer canvas").Transform;
        var title = UIWidgets.Text(canvas, "Title", "PATTERN VIEWER", 88f);
        title.Color = UIPalette.Gold;
        title.OutlineWidth = 6f;
        var titleRect = title.UIRect;
        titleRect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        titleRect.AnchorOffset = new Vector2(0f, -120f);
        titleRect.ExtraSize = new Vector2(960f, 130f);
        BackButton(canvas);
        ViewerControls.Build(canvas, spawner, postEffect);
        yield return 1f;
    }

    private static void BackButton(Transform canvas)
    {
        var button = UIWidgets.Button(canvas, "Back Button", "BACK", primary: false);
        button.FocusFirst = true;
        button.AnswersBack = true;
        var rect = button.SceneObject.Require<UIRect>();
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.Origin = new Vector2(0f, 1f);
        rect.ExtraSize = new Vector2(300f, UIWidgets.TouchHeight);
        rect.AnchorOffset = new Vector2(24f, -210f);
        button.OnClick.Add(() => canvas.Engine.Scenes.Load(GameScenes.MainGame));
    }
}
