/*
 * Draws a box of glowing sprites that sway and pulse around the object. OnCreate rolls a fixed
 * offset, colour and phase for each sprite into three parallel arrays sharing one index. DrawWorld
 * computes the motion afresh from the engine's time, rebuilds the batch as camera-facing quads and
 * submits them in one draw, so no movement is carried from frame to frame.
 */
using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Devtools;

/// <summary>
/// A cloud of soft, additive sprites drifting in a box around the object: the batched billboard path
/// of the renderer (one draw for all of them) without the particle engine on top.
/// </summary>
internal sealed class SpriteField : Component, IWorldDrawable
{
    private const int Count = 400;

    private static readonly Vector3 s_extent = new(4f, 2f, 1f);

    private readonly VertexBatch _batch = new();
    private Vector3[] _positions = [];
    private Color32[] _colors = [];
    private float[] _phases = [];
    private Material? _material;

    public int SortOrder { get; set; } = 10;

    protected override void OnCreate()
    {
        _positions = new Vector3[Count];
        _colors = new Color32[Count];
        _phases = new float[Count];
        var random = Engine.Random;
        for (var i = 0; i < Count; i++)
        {
            // An offset from the object, up to the extent either way on each axis, so the box is 8
            // by 4 by 2.
            _positions[i] = new Vector3(random.Range(-1f, 1f) * s_extent.X, random.Range(-1f, 1f) * s_extent.Y, random.Range(-1f, 1f) * s_extent.Z);
            var hue = random.Value;
            // Hue 0 gives (0.6, 0.35, 1), a violet blue; hue 0.25 brings red to its peak of about
            // 1.
            _colors[i] = new Color(0.6f + (0.4f * MathF.Sin(hue * 6.28f)), 0.35f + (0.3f * hue), 1f - (0.5f * hue), 0.8f).ToColor32();
            _phases[i] = random.Range(0f, 6.28f);
        }

        var sprite = new Texture2D(ParticleSprite.DefaultSize, ParticleSprite.DefaultSize, ParticleSprite.CreateSoftDisc(), "Soft sprite");
        _material = new Material(Engine.Shaders.Find("sprite"), "Sprite field") { BlendMode = BlendMode.Additive };
        _material.SetTexture("_MainTex", sprite);
    }

    public void DrawWorld(WorldDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_material is null)
        {
            return;
        }

        // Without this, the sprites of earlier draws would pile up in the batch.
        _batch.Clear();
        var time = Engine.Time.Time;
        var origin = Transform.Position;
        for (var i = 0; i < _positions.Length; i++)
        {
            var drift = new Vector3(MathF.Sin(time * 0.7f + _phases[i]), MathF.Cos(time * 0.5f + _phases[i]), 0f) * 0.25f;
            // Swings between 0.3 and 0.7; the phase keeps the sprites from pulsing together.
            var size = 0.5f + (0.2f * MathF.Sin(time * 2f + _phases[i]));
            _batch.AddBillboard(origin + _positions[i] + drift, new Vector2(size, size), 0f, _colors[i], Rect.Unit, context.CameraRight, context.CameraUp);
        }

        context.Device.PushMatrix();
        // The billboards are already in world coordinates, so the object's matrix must not move
        // them again.
        context.Device.LoadIdentity();
        context.Device.UseMaterialPass(_material, 0);
        context.Device.DrawSpriteQuads(_batch.Vertices);
        context.Device.PopMatrix();
    }
}
