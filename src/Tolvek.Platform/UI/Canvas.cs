using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// The root of a UI tree; its object must be made with <c>CreateObject&lt;UIRect&gt;</c>. The
/// canvas scales with the screen's shorter side: <see cref="ScaleFactor"/> is that side over
/// <see cref="ShortSide"/>, so a text keeps its share of the window whichever way the window is
/// turned, and the canvas's own rectangle is the screen divided by that factor. On a high-density
/// screen the screen is counted in its own pixels, so the factor carries the density too.
/// Elements draw depth first in child order; canvases draw by <see cref="SortOrder"/>. A canvas
/// placed under another one is drawn by itself, not by its parent.
/// </summary>
public sealed class Canvas : Component, IOverlayDrawable, IWorldDrawable
{
    private float _shortSide = 1080f;
    [NotCloned] private readonly CanvasPainter _painter = new();
    [NotCloned] private int _seenScreen = -1;
    [NotCloned] private bool _scalingChanged = true;
    [NotCloned] private float _scaleFactor = 1f;
    [NotCloned] private Vector2 _size;
    [NotCloned] private int _layoutVersion;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;

    /// <summary>Higher draws later (on top) and is hit first; equal orders keep the order of creation.</summary>
    public int SortOrder { get; set; }

    /// <summary>For <see cref="CanvasRenderMode.CameraSpace"/>: the one camera drawing it (null: every camera).</summary>
    public Camera? TargetCamera { get; set; }

    /// <summary>The length of the screen's shorter side the layout is designed for, in pixels.</summary>
    public float ShortSide
    {
        get => _shortSide;
        set
        {
            _shortSide = MathF.Max(value, 1f);
            _scalingChanged = true;
        }
    }

    /// <summary>Which way the canvas is turned; layouts that differ by shape follow it.</summary>
    public WindowShape Shape => WindowShapes.Of(Size);

    /// <summary>Screen pixels per canvas pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            Refresh();
            return _scaleFactor;
        }
    }

    /// <summary>The canvas's size in canvas (reference) pixels.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return _size;
        }
    }

    /// <summary>The screen pixels the canvas covers.</summary>
    public Rect PixelRect => new(0f, 0f, Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>The root element, or null when the object was not made with a <see cref="UI.UIRect"/>.</summary>
    public UIRect? UIRect => Transform as UIRect;

    /// <summary>Changes whenever the scale or size changes.</summary>
    internal int LayoutVersion
    {
        get
        {
            Refresh();
            return _layoutVersion;
        }
    }

    /// <summary>
    /// Adds the screen rectangles where a press would meet one of this canvas's controls (nothing
    /// while the canvas is off), with the same rules as the interface's hit test.
    /// </summary>
    public void CollectPointerTargets(List<Rect> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (IsActiveAndEnabled && UIRect is { } root)
        {
            CanvasTree.CollectTargets(root, this, into);
        }
    }

    public void DrawOverlay(IGraphicsDevice device)
    {
        if (RenderMode == CanvasRenderMode.ScreenOverlay)
        {
            Paint(device);
        }
    }

    public void DrawWorld(WorldDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (RenderMode == CanvasRenderMode.CameraSpace && (TargetCamera is null || ReferenceEquals(TargetCamera, context.Camera)))
        {
            Paint(context.Device);
        }
    }

    protected override void OnCreate()
    {
        Engine.GetSystem<FrameRenderer>();
        if (UIRect is not { } root)
        {
            Engine.Log.Error($"Canvas on '{SceneObject.Name}' needs an object made with a UIRect; it draws nothing.");
            return;
        }

        root.AttachCanvas(this);
        Engine.GetSystem<UIEventSystem>().Register(this);
    }

    protected override void OnRemoved()
    {
        if (UIRect is { } root)
        {
            root.DetachCanvas(this);
            Engine.GetSystem<UIEventSystem>().Unregister(this);
        }
    }

    private void Paint(IGraphicsDevice device)
    {
        if (UIRect is { } root)
        {
            _painter.Paint(this, root, device, Engine.GetSystem<UIEventSystem>());
        }
    }

    private void Refresh()
    {
        var screen = Engine.Screen;
        if (!_scalingChanged && _seenScreen == screen.Version)
        {
            return;
        }

        _scaleFactor = Math.Max(Math.Min(screen.Width, screen.Height), 1) / _shortSide;
        _size = new Vector2(screen.Width, screen.Height) / _scaleFactor;
        _seenScreen = screen.Version;
        _scalingChanged = false;
        _layoutVersion++;
    }
}
