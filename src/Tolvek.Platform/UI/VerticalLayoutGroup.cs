using System.Numerics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// Stacks the active child elements from the top down with <see cref="Spacing"/> between them inside
/// <see cref="Padding"/>. It can set the children's widths to its own, take a text child's height from
/// its text, and grow its own height to fit the stack (the content of a scroll view).
/// </summary>
public sealed class VerticalLayoutGroup : Component, IUILayout
{
    public float Spacing { get; set; }

    public UIPadding Padding { get; set; }

    /// <summary>Children span the width inside the padding.</summary>
    public bool ControlChildWidth { get; set; } = true;

    /// <summary>A child with a <see cref="UIText"/> is as tall as its text needs.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>The group's own height becomes the height of the stack.</summary>
    public bool FitContentHeight { get; set; } = true;

    void IUILayout.LayoutBeforeChildren()
    {
        if (Transform is not UIRect group)
        {
            return;
        }

        var padding = Padding;
        var offset = padding.Top;
        var placed = 0;
        for (var i = 0; i < group.ChildCount; i++)
        {
            if (!CanvasTree.IsVisited(group.GetChild(i)))
            {
                continue;
            }

            var child = (UIRect)group.GetChild(i);
            if (placed++ > 0)
            {
                offset += Spacing;
            }

            offset += Place(child, offset, padding);
        }

        offset += padding.Bottom;
        if (FitContentHeight && group.Parent is UIRect parent)
        {
            var span = (group.AnchorMax.Y - group.AnchorMin.Y) * parent.Rect.Height;
            group.ExtraSize = group.ExtraSize with { Y = offset - span };
        }
    }

    /// <summary>Puts the child's top <paramref name="offset"/> below the group's top; returns its height.</summary>
    private float Place(UIRect child, float offset, UIPadding padding)
    {
        if (ControlChildWidth)
        {
            var sideways = padding.Left + padding.Right;
            child.AnchorMin = child.AnchorMin with { X = 0f };
            child.AnchorMax = child.AnchorMax with { X = 1f };
            child.ExtraSize = child.ExtraSize with { X = -sideways };
            child.AnchorOffset = child.AnchorOffset with { X = padding.Left - child.Origin.X * sideways };
        }

        child.AnchorMin = child.AnchorMin with { Y = 1f };
        child.AnchorMax = child.AnchorMax with { Y = 1f };
        if (ControlChildHeight && child.Get<UIText>() is { } text)
        {
            child.ExtraSize = child.ExtraSize with { Y = text.PreferredHeight };
        }

        var height = child.ExtraSize.Y;
        child.AnchorOffset = new Vector2(child.AnchorOffset.X, -offset - (1f - child.Origin.Y) * height);
        return height;
    }
}
