using System.Numerics;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Input;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.UI;

/// <summary>
/// A headless engine (540 × 960 unless resized) with one overlay canvas of the reference resolution,
/// so one canvas pixel is half a screen pixel; elements are placed in canvas pixels.
/// </summary>
internal sealed class UIScene
{
    public UIScene(int width = 540, int height = 960, Func<IInputSource, IInputSource>? wrapInput = null)
    {
        (Host, Log, _) = TestHost.Create(wrapInput: wrapInput);
        Engine.Screen.Resize(width, height);
        Canvas = UIWidgets.Canvas(Engine.Scenes.ActiveScene, "Canvas");
        Root = Canvas.UIRect!;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public Engine Engine => Host.Engine;

    public ScriptedInput Input => Host.Input;

    public Canvas Canvas { get; }

    public UIRect Root { get; }

    public UIEventSystem Events => Engine.GetSystem<UIEventSystem>();

    public IReadOnlyList<DrawLogEntry> DrawLog => ((HeadlessGraphicsDevice)Engine.Graphics).DrawLog;

    /// <summary>An element anchored at one point of its parent (the canvas's centre by default).</summary>
    public static UIRect Place(UIRect element, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        element.SetAnchors(anchor ?? new Vector2(0.5f), anchor ?? new Vector2(0.5f));
        element.AnchorOffset = position;
        element.ExtraSize = size;
        return element;
    }

    public UIRect Element(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        Place(UIWidgets.Element(parent ?? Root, name), position, size);

    /// <summary>A solid image that catches the pointer.</summary>
    public UIImage Image(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        Element(name, position, size, parent).SceneObject.Attach<UIImage>();

    /// <summary>A button (an image and a button) counting its clicks into <paramref name="clicks"/>.</summary>
    public Button Button(string name, Vector2 position, Vector2 size, List<string> clicks, Transform? parent = null)
    {
        var button = Image(name, position, size, parent).SceneObject.Attach<Button>();
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    /// <summary>Screen pixel of a canvas point given relative to the canvas's centre.</summary>
    public Vector2 Pixel(Vector2 fromCentre) => (Canvas.Size * 0.5f + fromCentre) * Canvas.ScaleFactor;

    public void Run(int frames = 1) => Host.RunFrames(frames);

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        var matches = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(matches, $"Expected {expected}, got {actual}.");
    }
}
