using System.Numerics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// Turns the frame's pointer into UI events in <see cref="FramePhase.UserInterface"/>, after the fixed
/// steps and before the frame updates. A press goes to the nearest <see cref="Selectable"/> above the
/// topmost pointer-target graphic; it clicks on release over the same control. Sliders and scroll views
/// follow the held pointer, and a press on a button inside a scroll view becomes a scroll once the
/// pointer moves past <see cref="DragThreshold"/>. The mouse is pointer 0 (other ids are touch fingers);
/// only the primary pointer works controls. Topmost means: overlay canvases before camera-space ones,
/// higher sort order first, later siblings over earlier ones. First, in play, the gamepad's cursor may
/// steer the pointer; last, the keys and the pad work the <see cref="Focus"/>.
/// </summary>
public sealed class UIEventSystem : EngineSystem
{
    private readonly CanvasOrder _order = new();
    private readonly PadCursor _cursor = new();
    private UISkin? _skin;
    private Vector2 _pressPixel;
    private Vector2 _lastPixel;

    /// <summary>The game's widget art, drawn on first use.</summary>
    public UISkin Skin => _skin ??= new UISkin();

    /// <summary>The keyboard's and the gamepad's focus.</summary>
    public UIFocus Focus { get; } = new();

    /// <summary>The control holding the current press, or null.</summary>
    public Selectable? Pressed { get; private set; }

    /// <summary>The control under the pointer (while a press is held, only the pressed one), or null.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>This frame's pointer release ended a press a control held (a button's click, a slider let go): it was the UI's.</summary>
    public bool ReleaseTaken { get; private set; }

    /// <summary>How far a press may wander before a scroll view takes it over, as a share of the screen's shorter side.</summary>
    public float DragThreshold { get; set; } = 0.015f;

    /// <summary>
    /// Whether the pointer (0: the mouse, otherwise a contact id) is over a pointer-target graphic of an
    /// active canvas, at its position in this frame and with the UI as it is at the moment of the call.
    /// </summary>
    public bool IsPointerOverUI(int pointerId)
    {
        var input = Engine.Input;
        if (pointerId == 0)
        {
            return CastRay(input.PointerPosition) is not null;
        }

        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].ContactId == pointerId)
            {
                return CastRay(touches[i].Position) is not null;
            }
        }

        return false;
    }

    /// <summary>The topmost pointer-target graphic under a screen pixel, or null.</summary>
    public Graphic? CastRay(Vector2 pixel)
    {
        foreach (var canvas in Order)
        {
            if (canvas.IsActiveAndEnabled && canvas.UIRect is { } root && CanvasTree.Hit(root, pixel, canvas) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The control a press at a screen pixel would go to, or null.</summary>
    internal Selectable? ControlAt(Vector2 pixel) => ControlOf(CastRay(pixel));

    internal void Register(Canvas canvas) => _order.Add(canvas);

    internal void Unregister(Canvas canvas) => _order.Remove(canvas);

    /// <summary>The focus ring and the pad's cursor, over the canvas that shows them.</summary>
    internal void PaintMarks(Canvas canvas, UIDrawContext context)
    {
        Focus.Paint(canvas, context);
        var order = Order;
        if (order.Count > 0 && ReferenceEquals(order[0], canvas))
        {
            _cursor.Paint(context);
        }
    }

    protected override void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.AddPhaseHandler(FramePhase.UserInterface, Process);
    }

    private void Process()
    {
        foreach (var canvas in Order)
        {
            if (canvas.IsActiveAndEnabled && canvas.UIRect is { } root)
            {
                CanvasTree.Layout(root);
            }
        }

        DropGoneControls();
        var input = Engine.Input;
        var mouseUsed = Focus.NoticeMouse(input);
        var dialog = FocusScope.FindDialog(Order);
        _cursor.Update(Engine, steers: dialog is null && Focus.Focused is null, mouseUsed);
        var pixel = input.PointerPosition;
        var hit = CastRay(pixel);
        var under = ControlOf(hit);
        if (input.PointerPressed)
        {
            Press(under, pixel);
        }
        else if (Pressed is not null && (input.PointerHeld || input.PointerReleased))
        {
            Follow(pixel);
        }

        ReleaseTaken = input.PointerReleased && Pressed is not null;
        if (input.PointerReleased && Pressed is { } pressed)
        {
            Pressed = null;
            Dispatch(pressed, PointerCall.Up, pixel);
            if (ReferenceEquals(under, pressed))
            {
                Dispatch(pressed, PointerCall.Click, pixel);
            }
        }

        Hovered = Pressed is null || ReferenceEquals(under, Pressed) ? under : null;
        if (input.WheelDelta != 0f && ScrollViewOf(hit) is { } scroll)
        {
            Dispatch(scroll, PointerCall.Wheel, pixel, new Vector2(0f, input.WheelDelta));
        }

        if (Focus.Update(Engine, Order, dialog, mouseUsed) is { } pushed)
        {
            Dispatch(pushed, PointerCall.Click, pixel);
        }
        else if ((input.IsKeyPressed(Key.Escape) || input.IsPadPressed(PadButton.B)) && Focus.BackButton() is { } back)
        {
            Dispatch(back, PointerCall.Click, pixel);
        }
    }

    private List<Canvas> Order => _order.For(Engine.Time.FrameCount);

    private void Press(Selectable? control, Vector2 pixel)
    {
        Pressed = control;
        _pressPixel = pixel;
        _lastPixel = pixel;
        if (control is { Interactable: true })
        {
            Dispatch(control, PointerCall.Down, pixel);
        }
    }

    private void Follow(Vector2 pixel)
    {
        var pressed = Pressed!;
        if (!pressed.FollowsDrag && Vector2.Distance(pixel, _pressPixel) > DragThresholdPixels()
            && ScrollViewOf(pressed.SceneObject.Parent) is { Interactable: true } scroll)
        {
            // The press started on a button in a list: from here on it scrolls the list.
            Pressed = scroll;
            pressed = scroll;
            Dispatch(scroll, PointerCall.Down, _pressPixel);
            _lastPixel = _pressPixel;
        }

        if (pressed.FollowsDrag && pressed.Interactable && pixel != _lastPixel)
        {
            Dispatch(pressed, PointerCall.Drag, pixel, pixel - _lastPixel);
        }

        _lastPixel = pixel;
    }

    private float DragThresholdPixels() => DragThreshold * Math.Min(Engine.Screen.Width, Engine.Screen.Height);

    private void DropGoneControls()
    {
        if (Pressed is { IsActiveAndEnabled: false })
        {
            Pressed = null;
        }

        if (Hovered is { IsActiveAndEnabled: false })
        {
            Hovered = null;
        }
    }

    private static Selectable? ControlOf(Graphic? graphic)
    {
        for (var node = graphic?.SceneObject; node is not null; node = node.Parent)
        {
            if (node.Get<Selectable>() is { IsActiveAndEnabled: true } control)
            {
                return control;
            }

            if (node.Transform is UIRect { Canvas: not null })
            {
                break;
            }
        }

        return null;
    }

    private static ScrollView? ScrollViewOf(Component? start) => ScrollViewOf(start?.SceneObject);

    private static ScrollView? ScrollViewOf(SceneObject? start)
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            if (node.Get<ScrollView>() is { IsActiveAndEnabled: true } scroll)
            {
                return scroll;
            }
        }

        return null;
    }

    private void Dispatch(Selectable control, PointerCall call, Vector2 pixel, Vector2 delta = default)
    {
        try
        {
            switch (call)
            {
                case PointerCall.Down:
                    control.PointerDown(pixel);
                    break;
                case PointerCall.Drag:
                    control.PointerDrag(pixel, delta);
                    break;
                case PointerCall.Up:
                    control.PointerUp(pixel);
                    break;
                case PointerCall.Click:
                    control.Click();
                    break;
                case PointerCall.Wheel:
                    control.Wheel(delta.Y);
                    break;
            }
        }
#pragma warning disable CA1031 // A faulty click handler must not stop the frame; it is reported.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Engine.Log.Error($"{control.GetType().Name} on '{control.SceneObject.Name}' failed handling the pointer: {ex}");
        }
    }

    private enum PointerCall
    {
        Down,
        Drag,
        Up,
        Click,
        Wheel,
    }
}
