using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>Stands in for the game's scenes until they exist: an empty night that logs its heartbeat.</summary>
internal static class PlaceholderScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        scene.CreateObject("Heartbeat").AddComponent<Heartbeat>();
        yield return 1f;
    }
}
