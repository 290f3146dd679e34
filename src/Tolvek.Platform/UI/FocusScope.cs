using System.Numerics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// Where focus may go: the topmost dialog (the topmost element holding a <see cref="Blocker"/> that
/// takes the pointer) or, with none up, every canvas; and its usable controls in reading order.
/// </summary>
internal static class FocusScope
{
    /// <summary>The object holding the topmost blocker that takes the pointer, or null.</summary>
    public static SceneObject? FindDialog(List<Canvas> order)
    {
        foreach (var canvas in order)
        {
            if (canvas.IsActiveAndEnabled && canvas.UIRect is { } root && TopBlocker(root) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The controls focus may go to, in reading order.</summary>
    public static void Gather(List<Canvas> order, SceneObject? dialog, List<Selectable> controls)
    {
        controls.Clear();
        if (dialog?.Transform is UIRect within)
        {
            Collect(within, controls);
        }
        else
        {
            foreach (var canvas in order)
            {
                if (canvas.IsActiveAndEnabled && canvas.UIRect is { } root)
                {
                    Collect(root, controls);
                }
            }
        }

        // Insertion sort: a handful of controls, and rows of equal height keep their order.
        for (var i = 1; i < controls.Count; i++)
        {
            var control = controls[i];
            var j = i - 1;
            while (j >= 0 && ReadsAfter(controls[j], control))
            {
                controls[j + 1] = controls[j];
                j--;
            }

            controls[j + 1] = control;
        }
    }

    private static void Collect(UIRect node, List<Selectable> controls)
    {
        if (Closed(node))
        {
            return;
        }

        if (node.Get<Selectable>() is { IsActiveAndEnabled: true, Interactable: true } control)
        {
            controls.Add(control);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is var child && CanvasTree.IsVisited(child))
            {
                Collect((UIRect)child, controls);
            }
        }
    }

    /// <summary>Whether <paramref name="later"/> reads before <paramref name="earlier"/>: higher on screen, or on the same line and further left.</summary>
    private static bool ReadsAfter(Selectable earlier, Selectable later)
    {
        var a = earlier.UIRect.ScreenRect;
        var b = later.UIRect.ScreenRect;
        var sameLine = MathF.Abs(Middle(a).Y - Middle(b).Y) < 0.5f * MathF.Min(a.Height, b.Height);
        return sameLine ? Middle(b).X < Middle(a).X : Middle(b).Y > Middle(a).Y;
    }

    private static Vector2 Middle(Rect rect) => new(rect.X + 0.5f * rect.Width, rect.Y + 0.5f * rect.Height);

    private static SceneObject? TopBlocker(UIRect node)
    {
        if (Closed(node))
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            if (node.GetChild(i) is var child && CanvasTree.IsVisited(child) && TopBlocker((UIRect)child) is { } found)
            {
                return found;
            }
        }

        return node.Get<Blocker>() is { Enabled: true, TakesPointer: true } ? node.SceneObject : null;
    }

    /// <summary>A group that lets the pointer through (a dialog fading out) is out of reach of the keys too.</summary>
    private static bool Closed(UIRect node) => node.Get<AlphaGroup>() is { Enabled: true, BlocksPointer: false };

    public static Canvas? CanvasOf(UIRect element)
    {
        for (Transform? node = element; node is not null; node = node.Parent)
        {
            if (node is UIRect { Canvas: { } canvas })
            {
                return canvas;
            }
        }

        return null;
    }
}
