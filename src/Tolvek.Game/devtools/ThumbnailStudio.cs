using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;

namespace Tolvek.Game.Devtools;

/// <summary>
/// Takes the patterns' thumbnails. Each take bursts one pattern alone in a scene of its own, on the
/// game's night black with the game camera's glow, at 60 fixed frames a second from one fixed seed,
/// and keeps the picture of the burst's fullest frame. Without a graphics device a take only
/// measures, which is how the framing for the whole set is found before anything is drawn.
/// </summary>
public sealed class ThumbnailStudio
{
    public const double FrameSeconds = 1.0 / 60.0;

    // Every take starts from the same seed, so a picture changes only when its pattern does.
    public const int Seed = 7;

    /// <summary>Room left round the widest burst, as a factor on its reach.</summary>
    public const float Margin = 1.08f;

    /// <summary>The colour scale of the picture: a thumbnail is exposed brighter than the game's sky.</summary>
    public const float ThumbnailExposure = 1.5f;

    // No burst lasts this long; a pattern that never ends still finishes its take.
    private const int MaxFrames = 60 * 30;

    private readonly string _contentRoot;
    private readonly ILog _log;

    /// <param name="log">Gets the errors of every load and take (see <see cref="StudioLog"/>).</param>
    public ThumbnailStudio(string contentRoot, ILog log)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentNullException.ThrowIfNull(log);
        _contentRoot = contentRoot;
        _log = log;
    }

    /// <summary>The game camera's distance from the plane its shells burst on, so bursts keep the game's perspective.</summary>
    public static float CameraDistance => -GameCamera.Position.Z;

    /// <summary>The vertical (and, on a square picture, horizontal) field of view that shows <paramref name="reach"/> with the margin.</summary>
    public static float FieldOfViewFor(float reach) => 2f * MathF.Atan(reach * Margin) * (180f / MathF.PI);

    /// <summary>Loads the catalogue exactly as the game would, into an engine of its own that draws nothing.</summary>
    public FireworkPatternReward LoadCatalogue()
    {
        var engine = NewEngine(null, new ManualClock());
        return Catalogue.Load(engine.Scenes.ActiveScene, _contentRoot, engine.Log);
    }

    /// <summary>
    /// Bursts pattern <paramref name="index"/> to its end; with a device, the fullest frame is drawn
    /// and read back, or, when <paramref name="momentSeconds"/> are given, the frame at each of them.
    /// </summary>
    /// <param name="fieldOfView">The camera's field of view in degrees; the same for every pattern, so sizes compare.</param>
    /// <param name="momentSeconds">Times after the break to picture, rising; the run lasts until the last even if the burst is gone.</param>
    public ThumbnailTake Take(int index, IGraphicsDevice? device, float fieldOfView, IReadOnlyList<double>? momentSeconds = null)
    {
        var momentFrames = MomentFrames(momentSeconds ?? []);
        var clock = new ManualClock();
        var engine = NewEngine(device, clock);
        var scene = engine.Scenes.ActiveScene;
        Camera? camera = null;
        ThumbnailCapture? capture = null;
        if (device is not null)
        {
            camera = Camera(scene, fieldOfView);
            capture = scene.CreateObject("Thumbnail Capture").Attach<ThumbnailCapture>();
        }

        var catalogue = Catalogue.Load(scene, _contentRoot, engine.Log);
        var burst = BurstSpawner.Spawn(catalogue, index, Vector3.Zero, 1f);
        var director = scene.CreateObject("Thumbnail Director").Attach<ThumbnailDirector>(d =>
        {
            d.m_gBurst = burst;
            d.m_cCamera = camera;
            d.m_cCapture = capture;
            d.m_fCameraDistance = CameraDistance;
            d.m_aMomentFrames = momentFrames;
        });

        while ((!burst.IsDestroyed || director.MomentsPending) && director.Frames < MaxFrames)
        {
            clock.Advance(FrameSeconds);
            engine.RunFrame(FrameSeconds);
        }

        if (camera is not null)
        {
            // One more frame hands the camera's image and glow targets back to the device.
            camera.SceneObject.Destroy();
            engine.RunFrame(FrameSeconds);
        }

        var moment = director.Moment;
        var pictures = capture?.Pictures ?? new Dictionary<int, Picture>();
        var fullest = momentFrames.Length == 0 ? pictures.GetValueOrDefault(0) : null;
        var moments = momentFrames.Length == 0 ? [] : pictures.Values.ToArray();
        return new ThumbnailTake(director.Frames, moment.BestFrame, moment.BestFullness, director.BestReach, fullest, moments);
    }

    /// <summary>The frame nearest each time; times must rise by at least a frame and stay inside the longest run.</summary>
    private static int[] MomentFrames(IReadOnlyList<double> seconds)
    {
        var frames = seconds.Select(s => (int)Math.Round(s / FrameSeconds)).ToArray();
        for (var i = 0; i < frames.Length; i++)
        {
            if (frames[i] < 0 || frames[i] >= MaxFrames || (i > 0 && frames[i] <= frames[i - 1]))
            {
                throw new ArgumentException($"moment {seconds[i]} s is not after the one before it, or not within 0 to {MaxFrames * FrameSeconds:0} s", nameof(seconds));
            }
        }

        return frames;
    }

    private Engine NewEngine(IGraphicsDevice? device, ManualClock clock) => new(new EngineServices
    {
        Log = new StudioLog(_log),
        Store = new MemoryKeyValueStore(),
        Clock = clock,
        Graphics = device,
        ContentRoot = _contentRoot,
        Seed = Seed,
    });

    /// <summary>The game camera's look: night black and its glow, turned up for small pictures.</summary>
    private static Camera Camera(Platform.Scenes.Scene scene, float fieldOfView)
    {
        var camera = scene.CreateObject("Thumbnail Camera").Attach<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.ClearColor = new Color(0.008f, 0.012f, 0.04f);
        });
        camera.Transform.Position = new Vector3(0f, 0f, -CameraDistance);
        camera.SceneObject.Attach<CameraPostEffect>(e =>
        {
            BloomMaterials.Assign(e, scene.Engine.Shaders);
            e.bloomPixelThreshold = 0.3f;
            e.useARGB2101010 = true;
            // A thumbnail is looked at small: the glow at the top of the game's slider, and a
            // brighter exposure, keep thin stars and trails readable there.
            e.bloomStrength = 10f;
            e.SetColorFilter(Vector3.Zero, new Vector3(ThumbnailExposure), 1f);
        });
        return camera;
    }
}
