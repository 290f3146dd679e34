using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Cameras;

/// <summary>
/// Draws the frame at the end of the loop: each camera, in order of depth, renders the world into an
/// image of the screen's size that its post effect turns into the screen picture, or, without an
/// active effect, straight onto the screen; overlay drawables go on top. Screenshots are taken of the finished picture.
/// </summary>
public sealed class FrameRenderer : EngineSystem
{
    /// <summary>The names the frame's own passes are timed under, when a benchmark times them.</summary>
    public const string WorldPass = "world";

    public const string OverlayPass = "overlay";

    private readonly List<Camera> _cameras = [];
    private readonly List<IWorldDrawable> _world = [];
    private readonly List<IOverlayDrawable> _overlay = [];
    private readonly Dictionary<Camera, RenderTexture> _images = [];
    private readonly List<string> _screenshots = [];
    private readonly HashSet<object> _failed = new(ReferenceEqualityComparer.Instance);
    private WorldDrawContext? _context;

    private IGraphicsDevice Device => Engine.Graphics;

    /// <summary>Cameras drawn in the last frame, for diagnostics.</summary>
    public int CamerasDrawn { get; private set; }

    /// <summary>Screenshots asked for that were not saved, for the run's exit code.</summary>
    public int FailedScreenshots { get; private set; }

    /// <summary>Saves the next finished picture as a PNG.</summary>
    public void RequestScreenshot(string pngPath) => _screenshots.Add(pngPath);

    protected override void Attach(Engine engine) => engine.AddPhaseHandler(FramePhase.Render, Render);

    private void Render()
    {
        var device = Device;
        _context ??= new WorldDrawContext(device);
        CollectDrawables();
        device.BeginFrame();
        CamerasDrawn = 0;

        foreach (var camera in _cameras)
        {
            // Without an effect to read it, the camera's picture goes straight onto the screen.
            var effect = camera.Get<IPostEffect>();
            var processed = effect is Component { IsActiveAndEnabled: true };
            var plain = processed ? null : camera.Get<IPostEffectWhileDisabled>();
            var image = processed || plain is not null ? ImageFor(camera) : null;
            device.PassTimer.Begin(WorldPass);
            device.SetRenderTarget(image);
            device.Clear(camera.ClearColor);
            _context.Prepare(camera);
            device.SetViewProjection(_context.View, _context.Projection);
            foreach (var drawable in _world)
            {
                DrawGuarded(drawable, _context);
            }

            if (processed)
            {
                effect!.OnCameraRendered(image!, null);
            }
            else
            {
                plain?.OnCameraRenderedWhileDisabled(image!, null);
            }

            CamerasDrawn++;
        }

        device.PassTimer.Begin(OverlayPass);
        device.SetRenderTarget(null);
        if (_cameras.Count == 0)
        {
            device.Clear(Mathematics.Color.Black);
        }

        foreach (var drawable in _overlay)
        {
            DrawGuarded(drawable, device);
        }

        foreach (var path in _screenshots)
        {
            SaveScreenshot(device, path);
        }

        _screenshots.Clear();
        device.EndFrame();
    }

    // One drawable that fails must not take the frame down; it is reported once and skipped like a
    // failing component callback, and the matrices it pushed before failing are popped, or the frame's
    // end would fail on them. (No closures here: this runs for every drawable every frame.)
#pragma warning disable CA1031
    private void DrawGuarded(IWorldDrawable drawable, WorldDrawContext context)
    {
        var depth = Device.MatrixDepth;
        try
        {
            drawable.DrawWorld(context);
        }
        catch (Exception ex)
        {
            ReportFailure(drawable, ex, depth);
        }
    }

    private void DrawGuarded(IOverlayDrawable drawable, IGraphicsDevice device)
    {
        var depth = device.MatrixDepth;
        try
        {
            drawable.DrawOverlay(device);
        }
        catch (Exception ex)
        {
            ReportFailure(drawable, ex, depth);
        }
    }
#pragma warning restore CA1031

    private void ReportFailure(object drawable, Exception ex, int matrixDepth)
    {
        while (Device.MatrixDepth > matrixDepth)
        {
            Device.PopMatrix();
        }

        if (_failed.Add(drawable))
        {
            var name = drawable is Component component ? $"{drawable.GetType().Name} on '{component.SceneObject.Name}'" : drawable.GetType().Name;
            Engine.Log.Error($"{name} failed to draw: {ex}");
        }
    }

    // "Saved" is said only once the bytes are on disk; whatever stops them is a failure the run reports.
    private void SaveScreenshot(IGraphicsDevice device, string path)
    {
        if (device.CaptureScreen() is not { } picture)
        {
            Engine.Log.Warning($"Screenshot '{Quote.Cut(path)}' not saved: this device draws no picture.");
            FailedScreenshots++;
            return;
        }

        try
        {
            PngCodec.Write(picture, path);
            Engine.Log.Info($"Screenshot saved to '{Quote.Cut(path)}'.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Error($"Screenshot '{Quote.Cut(path)}' not saved: {ex.Message}");
            FailedScreenshots++;
        }
    }

    private RenderTexture ImageFor(Camera camera)
    {
        // A window larger than the device's largest texture (spread over monitors, or resized past it
        // where no window manager keeps it in) is drawn at that size and stretched onto the screen.
        var width = Math.Min(Engine.Screen.Width, Device.MaxTextureSize);
        var height = Math.Min(Engine.Screen.Height, Device.MaxTextureSize);
        if (_images.TryGetValue(camera, out var image) && image.Width == width && image.Height == height && !image.IsReleased)
        {
            return image;
        }

        image?.Release();
        image = new RenderTexture(width, height, hasDepth: true, name: $"{camera.SceneObject.Name} image");
        _images[camera] = image;
        return image;
    }

    private void CollectDrawables()
    {
        _cameras.Clear();
        _world.Clear();
        _overlay.Clear();
        var live = Engine.Lifecycle.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var component = live[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (component)
            {
                case Camera camera:
                    _cameras.Add(camera);
                    break;
                case IWorldDrawable world:
                    _world.Add(world);
                    break;
            }

            if (component is IOverlayDrawable overlay)
            {
                _overlay.Add(overlay);
            }
        }

        // Stable sorts: equal keys keep the order of creation.
        SortStable(_cameras, static c => c.Depth);
        SortStable(_world, static d => d.SortOrder);
        SortStable(_overlay, static d => d.SortOrder);
        ReleaseImagesOfRemovedCameras();
    }

    private void ReleaseImagesOfRemovedCameras()
    {
        foreach (var camera in _images.Keys)
        {
            if (camera.IsDestroyed)
            {
                _images.Remove(camera, out var image);
                image?.Release();
            }
        }
    }

    private static void SortStable<T>(List<T> items, Func<T, int> key)
    {
        // Insertion sort: the lists are short and mostly sorted already, and it allocates nothing.
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var itemKey = key(item);
            var j = i - 1;
            while (j >= 0 && key(items[j]) > itemKey)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}
