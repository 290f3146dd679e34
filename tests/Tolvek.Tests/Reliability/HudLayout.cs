using Tolvek.Game.Hud;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Tests.Reliability;

/// <summary>Where every interface element sits on the screen, pop-ups aside (they come and go with the hits).</summary>
internal static class HudLayout
{
    public static Dictionary<SceneObject, Rect> Snapshot(Engine engine) =>
        engine.Scenes.ActiveScene.Objects
            .Where(o => !o.IsTemplate && !o.IsDestroyed && o.TreeActive && o.Transform is UIRect && o.GetInParents<AddPoint>() is null)
            .ToDictionary(o => o, o => ((UIRect)o.Transform).ScreenRect);

    /// <summary>The elements of <paramref name="before"/> still there whose place differs now, with both places.</summary>
    public static List<string> Moved(Dictionary<SceneObject, Rect> before, Dictionary<SceneObject, Rect> now) =>
        [.. before.Where(pair => now.TryGetValue(pair.Key, out var rect) && !Near(rect, pair.Value)).Select(pair => $"{pair.Key.Name}: {pair.Value} -> {now[pair.Key]}")];

    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;
}
