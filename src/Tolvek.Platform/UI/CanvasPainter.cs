/*
 * Turns a canvas's element tree into draw calls through one reused drawing context. Paint opens
 * the context and closes it even if a graphic throws. In between, PaintNode recurses with alpha
 * and clip as arguments, so one branch cannot affect its siblings; the context holds just the
 * current node's values.
 */
using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.UI;

/// <summary>Draws one canvas: layout first, then every graphic in hierarchy order with group alpha and clips, then the focus marks on it.</summary>
internal sealed class CanvasPainter
{
    private readonly UIDrawContext _context = new();

    public void Paint(Canvas canvas, UIRect root, IGraphicsDevice device, UIEventSystem events)
    {
        CanvasTree.Layout(root);
        _context.Begin(device, events.Skin, canvas);
        try
        {
            PaintNode(root, 1f, null);
            // The walk leaves the last drawn node's alpha and clip in the context, and the marks
            // would inherit them.
            _context.Alpha = 1f;
            _context.Clip = null;
            events.PaintMarks(canvas, _context);
        }
        finally
        {
            _context.End();
        }
    }

    private void PaintNode(UIRect node, float alpha, Rect? clip)
    {
        var components = node.SceneObject.Components;
        // The node's own graphics keep the clip from above; a clip region here narrows only what
        // its children get.
        var childClip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case AlphaGroup { Enabled: true } group:
                    // Nested groups multiply: 0.5 inside 0.5 draws at 0.25.
                    alpha *= group.Alpha;
                    break;
                case ClipRegion { Enabled: true }:
                    childClip = Narrow(clip, node.ScreenRect);
                    break;
            }
        }

        if (alpha <= 0f || childClip is { Width: <= 0f })
        {
            return;
        }

        _context.Alpha = alpha;
        _context.Clip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
            {
                graphic.Draw(_context);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (CanvasTree.IsVisited(child))
            {
                PaintNode((UIRect)child, alpha, childClip);
            }
        }
    }

    private static Rect Narrow(Rect? outer, Rect inner)
    {
        if (outer is not { } clip)
        {
            return inner;
        }

        // No overlap gives a zero-width rectangle rather than null, because null means unclipped;
        // PaintNode then skips the node and its children.
        return UIDrawContext.Intersect(clip, inner, out var overlap) ? overlap : new Rect(inner.X, inner.Y, 0f, 0f);
    }
}
