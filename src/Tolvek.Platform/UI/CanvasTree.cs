using System.Numerics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// Walks a canvas's elements: layout passes, and finding the topmost graphic under a pixel. Elements
/// are visited in draw order (depth first, child order); objects that are inactive, destroyed, made
/// without a <see cref="UIRect"/> or the roots of other canvases are left out with their children.
/// </summary>
internal static class CanvasTree
{
    /// <summary>True for the elements a canvas draws below its root.</summary>
    public static bool IsVisited(Transform child) =>
        child is UIRect { Canvas: null } && child.SceneObject is { SelfActive: true, IsDestroyed: false };

    public static void Layout(UIRect node)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUILayout layout and Component { Enabled: true, IsDestroyed: false })
            {
                layout.LayoutBeforeChildren();
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (IsVisited(child))
            {
                Layout((UIRect)child);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUILayout layout and Component { Enabled: true, IsDestroyed: false })
            {
                layout.LayoutAfterChildren();
            }
        }
    }

    /// <summary>The pointer-target graphic drawn last under <paramref name="pixel"/>, or null.</summary>
    public static Graphic? Hit(UIRect node, Vector2 pixel, Canvas canvas)
    {
        var components = node.SceneObject.Components;
        var clips = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case AlphaGroup { Enabled: true, BlocksPointer: false }:
                    return null;
                case ClipRegion { Enabled: true }:
                    clips = true;
                    break;
            }
        }

        if (!clips || Graphic.ContainsPoint(node.ScreenRect, pixel))
        {
            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                var child = node.GetChild(i);
                if (IsVisited(child) && Hit((UIRect)child, pixel, canvas) is { } found)
                {
                    return found;
                }
            }
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false, TakesPointer: true } graphic && graphic.Contains(pixel, canvas))
            {
                return graphic;
            }
        }

        return null;
    }

    /// <summary>
    /// Adds the screen rectangle of every graphic below <paramref name="node"/> that <see cref="Hit"/>
    /// could return, cut to the clip regions above it: where a press would meet the interface.
    /// </summary>
    public static void CollectTargets(UIRect node, Canvas canvas, List<Rect> into, Rect? clip = null)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case AlphaGroup { Enabled: true, BlocksPointer: false }:
                    return;
                case ClipRegion { Enabled: true }:
                    clip = Intersect(node.ScreenRect, clip);
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false, TakesPointer: true } graphic
                && Intersect(graphic.HitArea(canvas), clip) is { Width: > 0f, Height: > 0f } target)
            {
                into.Add(target);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (IsVisited(child))
            {
                CollectTargets((UIRect)child, canvas, into, clip);
            }
        }
    }

    private static Rect Intersect(Rect rect, Rect? clip)
    {
        if (clip is not { } c)
        {
            return rect;
        }

        var x = MathF.Max(rect.X, c.X);
        var y = MathF.Max(rect.Y, c.Y);
        return new Rect(x, y, MathF.Max(0f, MathF.Min(rect.XMax, c.XMax) - x), MathF.Max(0f, MathF.Min(rect.YMax, c.YMax) - y));
    }
}
