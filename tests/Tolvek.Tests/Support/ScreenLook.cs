using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Tests.Support;

/// <summary>What a player sees of a screen's layout: its texts, and where its controls lie, in screen pixels.</summary>
internal static class ScreenLook
{
    /// <summary>The least height of a text's capital letters, in screen pixels.</summary>
    public const float LeastCapital = 10f;

    /// <summary>
    /// Every visible text of the open scene and of the ones that outlive it (the adverts) whose
    /// capitals are under ten pixels, or that runs off the screen (rows of a scrolled list aside,
    /// which their viewport clips) or out of its rectangle.
    /// </summary>
    public static List<string> TextFaults(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var faults = new List<string>();
        var screen = new Rect(0f, 0f, engine.Screen.Width, engine.Screen.Height);
        var texts = engine.Scenes.ActiveScene.Objects.Concat(engine.Scenes.Survivors.Objects)
            .Where(o => !o.IsTemplate && o.TreeActive)
            .Select(o => o.Get<UIText>())
            .OfType<UIText>()
            // Under a pixel is an animation's start (a star popping up), not a text to read.
            .Where(t => t.Enabled && !t.Characters.IsWhiteSpace() && Alpha(t.SceneObject) > 0.05f && t.ShownSize >= 1f);
        foreach (var text in texts)
        {
            var name = text.Text.Replace('\n', ' ');
            if (text.CapHeight < LeastCapital)
            {
                faults.Add($"'{name}' has capitals of {text.CapHeight:0.0} px");
            }

            if (text.SceneObject.GetInParents<ScrollView>() is null && !Within(text.UIRect.ScreenRect, screen))
            {
                faults.Add($"'{name}' at {text.UIRect.ScreenRect} is cut by the window's edge");
            }

            var room = text.UIRect.Rect;
            if (text.PreferredHeight > room.Height + 0.5f || (!text.ShrinkToFit && text.PreferredWidth > room.Width + 0.5f))
            {
                faults.Add($"'{name}' needs {text.PreferredWidth:0}x{text.PreferredHeight:0} but has {room.Width:0}x{room.Height:0}");
            }
        }

        return faults;
    }

    private static float Alpha(SceneObject o)
    {
        var alpha = 1f;
        for (var current = o; current is not null; current = current.Parent)
        {
            alpha *= current.Get<AlphaGroup>()?.Alpha ?? 1f;
        }

        return alpha;
    }

    public static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    public static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
