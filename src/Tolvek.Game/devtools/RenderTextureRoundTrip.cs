/*
 * Draws an animated pattern into an off-screen texture, then shows that texture on a quad placed
 * by the object's transform. OnCreate builds the target, both materials and the quad, and binds
 * the target to the showing material once. Each DrawWorld refills the shared vertex array from the
 * engine's time, draws it into the target and switches back to the camera's image before drawing
 * the quad.
 */
using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Devtools;

/// <summary>
/// Draws a moving colour pattern into a render texture every frame, then shows that texture on a
/// quad in the world: off-screen targets, switching back to the camera image, and sampling a
/// freshly drawn texture, all in one picture.
/// </summary>
internal sealed class RenderTextureRoundTrip : Component, IWorldDrawable
{
    /// <summary>
    /// Two quads of four vertices: 0 to 3 hold the full square, 4 to 7 the circling one. Rewritten
    /// in place on each draw.
    /// </summary>
    private readonly QuadVertex[] _pattern = new QuadVertex[8];
    private RenderTexture? _target;
    private Material? _patternMaterial;
    private Material? _showMaterial;
    private Mesh? _quad;

    public int SortOrder { get; set; }

    protected override void OnCreate()
    {
        _target = new RenderTexture(256, 256, name: "Round trip") { Filter = FilterMode.Bilinear };
        _patternMaterial = new Material(Engine.Shaders.Find("vertex-color"), "Round trip pattern");
        _showMaterial = new Material(Engine.Shaders.Find("unlit"), "Round trip show");
        _showMaterial.SetTexture("u_texture", _target);
        _quad = MeshShapes.Quad(2.4f, 2.4f, "Round trip quad");
    }

    protected override void OnRemoved() => _target?.Release();

    public void DrawWorld(WorldDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_target is null || _patternMaterial is null || _showMaterial is null || _quad is null)
        {
            return;
        }

        var device = context.Device;
        // Read before the switch below, so the quad can go to the image that was being drawn.
        var cameraImage = device.RenderTarget;
        // LoadOrthographic replaces the current matrix; this push and the pop after the pattern
        // bring it back for the quad.
        device.PushMatrix();
        device.SetRenderTarget(_target);
        device.Clear(new Color(0.05f, 0.05f, 0.12f));
        device.LoadOrthographic();
        WritePattern(Engine.Time.Time);
        device.UseMaterialPass(_patternMaterial, 0);
        device.DrawQuadList(_pattern);
        device.PopMatrix();

        device.SetRenderTarget(cameraImage);
        device.DrawMesh(_quad, Transform.LocalToWorldMatrix, _showMaterial);
    }

    /// <summary>A full gradient square and a smaller bright square that circles inside it.</summary>
    private void WritePattern(float time)
    {
        var warm = new Color(1f, 0.55f, 0.1f);
        var cool = new Color(0.15f, 0.35f, 1f);
        Square(0, new Vector2(0f, 0f), new Vector2(1f, 1f), warm, cool);
        // Radius 0.25 plus half-size 0.12 reaches 0.37 from the middle, so the square stays within
        // 0.13 to 0.87 on both axes. At time 0 its centre is (0.75, 0.5).
        var centre = new Vector2(0.5f + (0.25f * MathF.Cos(time)), 0.5f + (0.25f * MathF.Sin(time)));
        Square(4, centre - new Vector2(0.12f), centre + new Vector2(0.12f), Color.White, new Color(1f, 0.9f, 0.5f));
    }

    private void Square(int first, Vector2 min, Vector2 max, Color bottom, Color top)
    {
        _pattern[first] = new QuadVertex(new Vector3(min.X, min.Y, 0f), default, default, default, default, bottom);
        _pattern[first + 1] = new QuadVertex(new Vector3(max.X, min.Y, 0f), default, default, default, default, bottom);
        _pattern[first + 2] = new QuadVertex(new Vector3(max.X, max.Y, 0f), default, default, default, default, top);
        _pattern[first + 3] = new QuadVertex(new Vector3(min.X, max.Y, 0f), default, default, default, default, top);
    }
}
