using Tolvek.Game.Effects;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Effects;

/// <summary>
/// A headless camera with a bloom post effect on a camera image of a chosen size: each frame's draws
/// are in the device's log, the effect's draws in the order the pipeline made them.
/// </summary>
internal sealed class BloomRig<TEffect>
    where TEffect : BloomPostEffect, new()
{
    private BloomRig(HeadlessHost host, TEffect effect, RawImage? water)
    {
        Host = host;
        Effect = effect;
        Water = water;
    }

    public HeadlessHost Host { get; }

    public TEffect Effect { get; }

    /// <summary>The raw image the game camera's effect shows its water texture on, if the rig has one.</summary>
    public RawImage? Water { get; }

    public HeadlessGraphicsDevice Device => (HeadlessGraphicsDevice)Host.Engine.Graphics;

    /// <summary>The material passes of the last frame; the camera draws nothing of its own.</summary>
    public List<DrawLogEntry> Draws => [.. Device.DrawLog.Where(e => e.Kind == DrawKind.QuadList)];

    /// <summary>Every draw of the last frame, the material passes with the mip levels and copies the device made between them.</summary>
    public List<DrawLogEntry> Passes => [.. Device.DrawLog.Where(e => e.Kind is DrawKind.QuadList or DrawKind.CopyScaled)];

    /// <param name="withWaterImage">Gives the game camera's effect a raw image to show its water texture on.</param>
    /// <param name="waterSurface">Instead, a water surface placed on the canvas by this.</param>
    public static BloomRig<TEffect> Create(int width, int height, Action<TEffect>? configure = null, bool withWaterImage = false, Action<UIRect>? waterSurface = null)
    {
        var (host, _, _) = TestHost.Create();
        var engine = host.Engine;
        engine.Screen.Resize(width, height);
        var scene = engine.Scenes.ActiveScene;
        RawImage? water = null;
        if (withWaterImage || waterSurface is not null)
        {
            var canvas = UIWidgets.Canvas(scene, "UI");
            var element = UIWidgets.Element(canvas.Transform, "Water");
            waterSurface?.Invoke(element);
            water = waterSurface is null ? element.SceneObject.Attach<RawImage>() : element.SceneObject.Attach<WaterSurface>();
            water.Enabled = false;
        }

        var camera = scene.CreateObject("Camera");
        camera.Attach<Camera>();
        var effect = camera.Attach<TEffect>(e =>
        {
            BloomMaterials.Assign(e, engine.Shaders);
            if (e is CameraPostEffect game)
            {
                game.m_cWaterSurface = water;
            }

            configure?.Invoke(e);
        });
        return new BloomRig<TEffect>(host, effect, water);
    }

    public BloomRig<TEffect> RunFrame()
    {
        Host.RunFrames(1);
        return this;
    }

    public BloomRig<TEffect> Resize(int width, int height)
    {
        Host.Engine.Screen.Resize(width, height);
        return this;
    }

    /// <summary>The only draw of the frame made with <paramref name="shader"/>, or its <paramref name="index"/>-th one.</summary>
    public DrawLogEntry Draw(string shader, int index = 0) => Draws.Where(e => e.ShaderName == shader).ElementAt(index);

    /// <summary>The only draw of the frame into the target named <paramref name="target"/>.</summary>
    public DrawLogEntry DrawInto(string target) => Draws.Single(e => e.TargetName == target);

    /// <summary>The composite onto the screen (the game camera's effect also composites into its water texture).</summary>
    public DrawLogEntry Composite => Draws.Single(e => e.ShaderName == BloomMaterials.CompositionShader && e.TargetName == HeadlessGraphicsDevice.BackbufferName);

    /// <summary>Every render texture the effect drew into or read this frame, the camera image aside.</summary>
    public HashSet<RenderTexture> EffectTargets()
    {
        var image = Draw(BloomMaterials.ExtractionShader).GetTexture("_MainTex");
        var textures = Draws.SelectMany(e => e.Properties).Select(p => p.Texture).OfType<RenderTexture>().Where(t => !ReferenceEquals(t, image));
        var targets = new HashSet<RenderTexture>(textures, ReferenceEqualityComparer.Instance);
        if (Water?.Texture is RenderTexture water)
        {
            targets.Add(water);
        }

        return targets;
    }
}
