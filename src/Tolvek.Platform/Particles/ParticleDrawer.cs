using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Draws particle systems in the world pass: one quad list for a system's particles and one
/// for its trails, each with one draw call. Systems without their own materials share the default:
/// the soft round sprite, additive. Their unturned sparks wholly on screen go as one point list
/// instead: a software rasterizer's cost is per primitive and vertex, and additive light adds up in
/// any order. The vertex buffers are shared and only grow.
/// </summary>
internal sealed class ParticleDrawer
{
    private readonly VertexBatch _particles = new(6 * 1024);
    private readonly VertexBatch _trails = new(6 * 1024);
    private readonly SpritePointBatch _points = new(2 * 1024);
    private readonly Engine _engine;
    private Material? _defaultMaterial;
    private Material? _pointMaterial;

    public ParticleDrawer(Engine engine) => _engine = engine;

    public IEnumerable<Material> DefaultMaterials => [DefaultMaterial, PointMaterial];

    private Material PointMaterial => _pointMaterial ??= CreatePointMaterial();

    public void Draw(ParticleSystem system, WorldDrawContext context)
    {
        if (system.ParticleCount == 0)
        {
            return;
        }

        _particles.Clear();
        _trails.Clear();
        _points.Clear();
        var device = context.Device;
        var ownMaterial = system.Renderer.Material is not null;
        var screen = new ParticleScreen(context.View, context.Projection, device.TargetWidth, device.TargetHeight, device.MaxSpritePointSize);
        var camera = new ParticleCamera(context.CameraPosition, context.CameraRight, context.CameraUp, context.CameraForward, screen);
        system.WriteDrawData(camera, _particles, system.Trails.Enabled ? _trails : null, ownMaterial ? null : _points);

        device.PushMatrix();
        device.LoadIdentity();
        Submit(device, _trails, system.Renderer.TrailMaterial ?? system.Renderer.Material);
        Submit(device, _particles, system.Renderer.Material);
        if (_points.Count > 0 && device.UseMaterialPass(PointMaterial, 0))
        {
            device.DrawSpritePoints(_points.Points);
        }

        device.PopMatrix();
    }

    private void Submit(IGraphicsDevice device, VertexBatch batch, Material? material)
    {
        if (batch.Count > 0 && device.UseMaterialPass(material ?? DefaultMaterial, 0))
        {
            device.DrawSpriteQuads(batch.Vertices);
        }
    }

    private Material DefaultMaterial => _defaultMaterial ??= CreateDefaultMaterial();

    private Material CreateDefaultMaterial()
    {
        var sprite = new Texture2D(ParticleSprite.DefaultSize, ParticleSprite.DefaultSize, ParticleSprite.CreateSoftDisc(), "Particle sprite");
        var material = new Material(_engine.Shaders.Find("sprite"), "Particles") { BlendMode = BlendMode.Additive };
        material.SetTexture("_MainTex", sprite);
        return material;
    }

    private Material CreatePointMaterial()
    {
        var material = new Material(DefaultMaterial) { Name = "Particle points" };
        material.AddKeyword(ShaderConventions.SpritePointsKeyword);
        return material;
    }
}
