using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>
/// A look at every catalogue pattern in the game's framing and night: the catalogue driver bursts
/// them one after the other where a shell tops out, each once the last has gone.
/// </summary>
internal static class CatalogueCheckScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var engine = scene.Engine;
        var camera = scene.CreateObject("Camera").Attach<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.ClearColor = new Color(0.008f, 0.012f, 0.04f);
        });
        camera.Transform.Position = GameCamera.Position;
        var (_, light) = Backdrop.Night(scene, camera);
        yield return 0.3f;

        var catalogue = Catalogue.Load(scene, engine.ContentRoot, engine.Log);
        BurstLight.LightUp(catalogue, light);
        var driver = scene.CreateObject("CreateTolvek");
        driver.Transform.Position = new Vector3(0f, 46f, 0f);
        driver.Attach<CreateTolvek>(c => c.m_aFirePattern = catalogue);
        yield return 1f;
    }
}
