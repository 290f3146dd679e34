using System.Numerics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Game.Fireworks;

/// <summary>
/// How bright a burst looks in the picture plane, without a screen: every quad a system draws adds its
/// light (area × alpha × luminance, as additive blending does) at its centre. Compares the light per
/// unit area at the burst's centre with that at its rim.
/// </summary>
internal sealed class BurstLightMap
{
    private readonly List<(Vector2 Offset, float Light)> _quads = [];

    public void Add(IEnumerable<ParticleSystem> systems, Vector3 centre, in ParticleCamera camera)
    {
        var particles = new VertexBatch();
        var trails = new VertexBatch();
        foreach (var system in systems)
        {
            particles.Clear();
            trails.Clear();
            system.WriteDrawData(camera, particles, trails);
            AddQuads(particles.Vertices, centre);
            AddQuads(trails.Vertices, centre);
        }
    }

    /// <summary>Light per unit area within a fifth of <paramref name="rim"/> of the centre over that between 0.8 and 1.05 of it.</summary>
    public float CentreOverRim(float rim)
    {
        var centre = LightWithin(0f, 0.2f * rim);
        var edge = LightWithin(0.8f * rim, 1.05f * rim);
        return edge > 0f ? centre / edge : float.PositiveInfinity;
    }

    private float LightWithin(float inner, float outer)
    {
        var light = _quads.Where(q => q.Offset.Length() >= inner && q.Offset.Length() < outer).Sum(q => q.Light);
        return light / (MathF.PI * (outer * outer - inner * inner));
    }

    private void AddQuads(ReadOnlySpan<SpriteVertex> vertices, Vector3 centre)
    {
        for (var i = 0; i + 3 < vertices.Length; i += 4)
        {
            var (a, b, c, d) = (Flat(vertices[i].Position), Flat(vertices[i + 1].Position), Flat(vertices[i + 2].Position), Flat(vertices[i + 3].Position));
            var area = 0.5f * MathF.Abs(Cross(c - a, b - d));
            var colour = vertices[i].Color;
            var luminance = (0.2126f * colour.R + 0.7152f * colour.G + 0.0722f * colour.B) / 255f;
            _quads.Add(((a + b + c + d) / 4f - Flat(centre), area * luminance * colour.A / 255f));
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
