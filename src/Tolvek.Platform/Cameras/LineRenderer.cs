using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Cameras;

/// <summary>
/// A line through world-space points, drawn as a flat strip of <see cref="Width"/> that turns about
/// its own direction to face the camera; its quads wind counter-clockwise as the camera sees them.
/// With <see cref="Loop"/> a line of three or more points also joins its last point to the first.
/// Points, offsets and vertices live in buffers that only grow, so a steady line allocates nothing
/// per frame.
/// </summary>
public sealed class LineRenderer : Component, IWorldDrawable
{
    private const float DegenerateSquared = 1e-12f;
    private const float MinBendCosine = 0.5f;

    private Vector3[] _positions = [];
    private int _count;
    [NotCloned] private Vector3[] _sides = [];
    [NotCloned] private readonly VertexBatch _strip = new(96);

    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            }

            // Points that come back into use start at the origin, not where an older line left them.
            if (value > _count)
            {
                Array.Clear(_positions, _count, value - _count);
            }

            _count = value;
        }
    }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Strip width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn with pass 0; without a material nothing is drawn.</summary>
    public Material? Material { get; set; }

    public int SortOrder { get; set; }

    /// <summary>The strip's triangles as last drawn, for inspection.</summary>
    internal ReadOnlySpan<SpriteVertex> StripVertices => _strip.Vertices;

    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        return _positions[index];
    }

    public void DrawWorld(WorldDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _strip.Clear();
        if (Material is null || _count < 2)
        {
            return;
        }

        var closed = Loop && _count >= 3;
        ComputeSides(context, closed);
        var segments = closed ? _count : _count - 1;
        var color = Color.ToColor32();
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % _count;
            float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
            _strip.AddQuad(
                new SpriteVertex(_positions[i] - _sides[i], new Vector2(u0, 0f), color),
                new SpriteVertex(_positions[j] - _sides[j], new Vector2(u1, 0f), color),
                new SpriteVertex(_positions[j] + _sides[j], new Vector2(u1, 1f), color),
                new SpriteVertex(_positions[i] + _sides[i], new Vector2(u0, 1f), color));
        }

        var device = context.Device;
        device.PushMatrix();
        device.LoadIdentity();
        if (device.UseMaterialPass(Material, 0))
        {
            device.DrawSpriteQuads(_strip.Vertices);
        }

        device.PopMatrix();
    }

    /// <summary>
    /// Half-width offsets across the line at each point, square to the view and to the mean of the
    /// directions in and out, lengthened at bends (up to twice) so the strip keeps its width there.
    /// </summary>
    private void ComputeSides(WorldDrawContext context, bool closed)
    {
        if (_sides.Length < _positions.Length)
        {
            _sides = new Vector3[_positions.Length];
        }

        var halfWidth = Width * 0.5f;
        var orthographic = context.Camera.Projection == Projection.Orthographic;
        var fallback = context.CameraUp * halfWidth;
        var last = _count - 1;
        for (var i = 0; i < _count; i++)
        {
            var here = _positions[i];
            var previous = i > 0 ? _positions[i - 1] : closed ? _positions[last] : here;
            var next = i < last ? _positions[i + 1] : closed ? _positions[0] : here;
            var into = Direction(previous, here);
            var outOf = Direction(here, next);
            var tangent = into + outOf;
            var view = orthographic ? context.CameraForward : here - context.CameraPosition;
            var across = Vector3.Cross(view, tangent);

            // Repeated points, a turn straight back or a segment seen end-on have no direction across; keep the last one.
            var lengthSquared = across.LengthSquared();
            if (lengthSquared > DegenerateSquared)
            {
                var bend = Vector3.Dot(Vector3.Normalize(tangent), outOf == Vector3.Zero ? into : outOf);
                _sides[i] = across * (halfWidth / (MathF.Sqrt(lengthSquared) * MathF.Max(bend, MinBendCosine)));
            }
            else
            {
                _sides[i] = fallback;
            }

            fallback = _sides[i];
        }
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var step = to - from;
        var lengthSquared = step.LengthSquared();
        return lengthSquared > DegenerateSquared ? step / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }
}
