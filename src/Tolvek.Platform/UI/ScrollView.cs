using System.Numerics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle when unset), which clips
/// it: a drag moves it with the pointer and lets it glide on after release; the wheel steps it. It never
/// leaves the viewport: content shorter than the viewport sits at its top (or left). Presses on
/// buttons in the content turn into a scroll once the pointer moves past the drag threshold.
/// </summary>
public sealed class ScrollView : Selectable, IUILayout
{
    private UIRect? _viewport;
    [NotCloned] private bool _dragging;
    [NotCloned] private Vector2 _dragStep;

    public UIRect? Content { get; set; }

    /// <summary>The clipping window onto the content; it gets a <see cref="ClipRegion"/> if it has none.</summary>
    public UIRect? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (value is not null)
            {
                EnsureClip(value);
            }
        }
    }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas pixels per wheel notch.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>The glide speed in canvas pixels per second.</summary>
    public Vector2 Velocity { get; private set; }

    internal override bool FollowsDrag => true;

    private UIRect? ViewRect => _viewport ?? Transform as UIRect;

    void IUILayout.LayoutAfterChildren() => Move(Vector2.Zero);

    internal override void PointerDown(Vector2 pixel)
    {
        _dragging = Interactable;
        _dragStep = Vector2.Zero;
        Velocity = Vector2.Zero;
    }

    internal override void PointerDrag(Vector2 pixel, Vector2 delta)
    {
        if (!_dragging || Content?.Parent is not UIRect space)
        {
            return;
        }

        var scale = space.Map.Scale;
        var step = new Vector2(scale.X == 0f ? 0f : delta.X / scale.X, scale.Y == 0f ? 0f : delta.Y / scale.Y);
        _dragStep += Move(step);
    }

    internal override void PointerUp(Vector2 pixel)
    {
        _dragging = false;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    internal override void Wheel(float delta)
    {
        if (Interactable)
        {
            Velocity = Vector2.Zero;
            Move(Vertical ? new Vector2(0f, -delta * WheelStep) : new Vector2(delta * WheelStep, 0f));
        }
    }

    protected override void OnCreate()
    {
        if (ViewRect is { } view)
        {
            EnsureClip(view);
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var deltaTime = Engine.Time.RealDeltaTime;
        if (deltaTime <= 0f)
        {
            return;
        }

        if (_dragging)
        {
            // Smoothed, so the glide after release follows the last few frames of the drag.
            Velocity = Vector2.Lerp(Velocity, _dragStep / deltaTime, 0.5f);
            _dragStep = Vector2.Zero;
            return;
        }

        if (Velocity == Vector2.Zero)
        {
            return;
        }

        var moved = Move(Velocity * deltaTime);
        var velocity = Velocity * MathF.Pow(DecelerationRate, deltaTime);
        velocity = new Vector2(moved.X == 0f ? 0f : velocity.X, moved.Y == 0f ? 0f : velocity.Y);
        Velocity = velocity.LengthSquared() < 1f ? Vector2.Zero : velocity;
    }

    /// <summary>Moves the content by <paramref name="step"/> along the scrolling axes, kept in bounds; returns how far it really moved.</summary>
    private Vector2 Move(Vector2 step)
    {
        if (Content is not { IsDestroyed: false } content || ViewRect is not { } viewport)
        {
            return Vector2.Zero;
        }

        step = new Vector2(Horizontal ? step.X : 0f, Vertical ? step.Y : 0f);
        var before = content.AnchorOffset;
        content.AnchorOffset = before + step;
        var view = viewport.Rect;
        var rect = content.Rect;
        var correction = new Vector2(
            Horizontal ? Correction(rect.X, rect.XMax, view.X, view.XMax, alignToMax: false) : 0f,
            Vertical ? Correction(rect.Y, rect.YMax, view.Y, view.YMax, alignToMax: true) : 0f);
        content.AnchorOffset += correction;
        return content.AnchorOffset - before;
    }

    /// <summary>How far the content must move along one axis to stay in bounds.</summary>
    private static float Correction(float min, float max, float viewMin, float viewMax, bool alignToMax)
    {
        if (max - min <= viewMax - viewMin)
        {
            return alignToMax ? viewMax - max : viewMin - min;
        }

        if (min > viewMin)
        {
            return viewMin - min;
        }

        return max < viewMax ? viewMax - max : 0f;
    }

    private static void EnsureClip(UIRect view)
    {
        if (view.Get<ClipRegion>() is null)
        {
            view.SceneObject.Attach<ClipRegion>();
        }
    }
}
