using System.Numerics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle. The anchors pick a point or a span of the
/// parent (as fractions), <see cref="ExtraSize"/> adds to that span, and <see cref="AnchorOffset"/>
/// moves the origin away from its place between the anchors. Layout is in canvas pixels
/// (reference pixels, origin bottom-left); <see cref="Transform.LocalScale"/> then scales the element
/// and its children about the origin on screen. Rotation and <see cref="Transform.LocalPosition"/> are
/// not used by the UI. Results are worked out on demand from the parent chain and kept until something
/// up the chain changes, so reading them every frame is cheap.
/// </summary>
public sealed class UIRect : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _origin = new(0.5f);
    private Vector2 _anchorOffset;
    private Vector2 _extraSize = new(100f);
    [NotCloned] private Canvas? _canvas;
    [NotCloned] private int _changes;
    [NotCloned] private int _seenChanges = -1;
    [NotCloned] private object? _seenParent;
    [NotCloned] private int _seenParentVersion;
    [NotCloned] private Vector3 _seenScale;
    [NotCloned] private Rect _rect;
    [NotCloned] private Vector2 _originPoint;
    [NotCloned] private UIMap _parentMap;
    [NotCloned] private UIMap _map;
    [NotCloned] private int _version;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point of the element (as fractions of its size) that its position and scale refer to.</summary>
    public Vector2 Origin
    {
        get => _origin;
        set => Change(ref _origin, value);
    }

    /// <summary>The origin's offset from its place between the anchors, in canvas pixels.</summary>
    public Vector2 AnchorOffset
    {
        get => _anchorOffset;
        set => Change(ref _anchorOffset, value);
    }

    /// <summary>The size beyond the span of the anchors: the plain size when both anchors coincide.</summary>
    public Vector2 ExtraSize
    {
        get => _extraSize;
        set => Change(ref _extraSize, value);
    }

    /// <summary>The element's rectangle in canvas pixels (before scales), origin at the canvas's bottom-left.</summary>
    public Rect Rect
    {
        get
        {
            Validate();
            return _rect;
        }
    }

    /// <summary>The element's rectangle in screen pixels, scales included.</summary>
    public Rect ScreenRect
    {
        get
        {
            Validate();
            return _map.Apply(_rect);
        }
    }

    /// <summary>The canvas this element is the root of, or null.</summary>
    public Canvas? Canvas => _canvas;

    /// <summary>Maps this element's layout space (its rectangle and its children's) to screen pixels.</summary>
    internal UIMap Map
    {
        get
        {
            Validate();
            return _map;
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent, leaving <paramref name="inset"/> canvas pixels free on every side.</summary>
    public void StretchToParent(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        AnchorOffset = Vector2.Zero;
        ExtraSize = new Vector2(-2f * inset);
    }

    /// <summary>Writes the four corners in screen pixels: bottom-left, top-left, top-right, bottom-right (z is 0).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners need room for four points.", nameof(corners));
        }

        var rect = ScreenRect;
        corners[0] = new Vector3(rect.X, rect.Y, 0f);
        corners[1] = new Vector3(rect.X, rect.YMax, 0f);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0f);
        corners[3] = new Vector3(rect.XMax, rect.Y, 0f);
    }

    /// <summary>Moves the element so that its origin sits on the screen pixel, whatever its anchors (pop-ups over world points).</summary>
    public void SetPositionOnScreen(Vector2 pixels)
    {
        Validate();
        AnchorOffset += _parentMap.Invert(pixels) - _originPoint;
    }

    /// <summary>A screen pixel in this element's layout space (canvas pixels), scales undone.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 pixels) => Map.Invert(pixels);

    /// <summary>The element a UI component sits on; it fails clearly on an object made with a plain transform.</summary>
    internal static UIRect Of(Component component) =>
        component.Transform as UIRect
        ?? throw new InvalidOperationException($"{component.GetType().Name} on '{component.SceneObject.Name}' needs an object made with a UIRect.");

    internal void AttachCanvas(Canvas canvas)
    {
        _canvas = canvas;
        _changes++;
    }

    internal void DetachCanvas(Canvas canvas)
    {
        if (ReferenceEquals(_canvas, canvas))
        {
            _canvas = null;
            _changes++;
        }
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            _changes++;
        }
    }

    private void Validate()
    {
        if (_canvas is { } canvas)
        {
            // A canvas's own rectangle is the screen in reference pixels, whatever its anchors.
            var canvasVersion = canvas.LayoutVersion;
            if (IsCurrent(canvas, canvasVersion, Vector3.One))
            {
                return;
            }

            var size = canvas.Size;
            _rect = new Rect(0f, 0f, size.X, size.Y);
            _originPoint = size * _origin;
            _parentMap = new UIMap(new Vector2(canvas.ScaleFactor), Vector2.Zero);
            _map = _parentMap;
            Remember(canvas, canvasVersion, Vector3.One);
        }
        else if (Parent is UIRect parent)
        {
            parent.Validate();
            if (!IsCurrent(parent, parent._version, LocalScale))
            {
                Lay(parent._rect, parent._map);
                Remember(parent, parent._version, LocalScale);
            }
        }
        else
        {
            // Outside any canvas the screen itself is the parent, one pixel to a canvas pixel.
            var screen = Engine.Screen;
            if (!IsCurrent(screen, screen.Version, LocalScale))
            {
                Lay(new Rect(0f, 0f, screen.Width, screen.Height), UIMap.Identity);
                Remember(screen, screen.Version, LocalScale);
            }
        }
    }

    private bool IsCurrent(object parent, int parentVersion, Vector3 scale) =>
        _seenChanges == _changes && ReferenceEquals(_seenParent, parent) && _seenParentVersion == parentVersion && _seenScale == scale;

    private void Remember(object parent, int parentVersion, Vector3 scale)
    {
        _seenChanges = _changes;
        _seenParent = parent;
        _seenParentVersion = parentVersion;
        _seenScale = scale;
        _version++;
    }

    private void Lay(Rect parent, UIMap parentMap)
    {
        var origin = new Vector2(parent.X, parent.Y);
        var parentSize = new Vector2(parent.Width, parent.Height);
        var min = origin + _anchorMin * parentSize;
        var max = origin + _anchorMax * parentSize;
        var size = max - min + _extraSize;
        _originPoint = Vector2.Lerp(min, max, _origin) + _anchorOffset;
        var corner = _originPoint - _origin * size;
        _rect = new Rect(corner.X, corner.Y, size.X, size.Y);
        _parentMap = parentMap;
        var scale = LocalScale;
        _map = parentMap.ScaledAbout(_originPoint, new Vector2(scale.X, scale.Y));
    }
}
