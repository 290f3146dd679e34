using System.Numerics;
using Tolvek.Game.Devtools;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>
/// A look at the renderer: a lit, turning cube (top), an additive sprite field (middle) and a
/// render-texture round trip (bottom), under a perspective camera.
/// </summary>
internal static class RenderCheckScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var engine = scene.Engine;
        var camera = scene.CreateObject("Camera").Attach<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.FieldOfView = 60f;
        camera.ClearColor = new Color(0.02f, 0.03f, 0.09f);

        var cube = scene.CreateObject("Lit cube");
        cube.Transform.Position = new Vector3(0f, 3.2f, 0f);
        cube.Attach<MeshFilter>().SharedMesh = MeshShapes.Cube(2f, new Color(0.95f, 0.75f, 0.35f));
        cube.Attach<MeshRenderer>().SharedMaterial = new Material(engine.Shaders.Find("lit"), "Lit") { CullBackFaces = true };
        cube.Attach<Spinner>();
        yield return 0.4f;

        scene.CreateObject("Sprite field").Attach<SpriteField>();
        yield return 0.7f;

        var roundTrip = scene.CreateObject("Round trip");
        roundTrip.Transform.Position = new Vector3(0f, -3.2f, 0f);
        roundTrip.Attach<RenderTextureRoundTrip>();
        yield return 1f;
    }
}
