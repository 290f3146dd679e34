using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Writes every trail of a system as camera-facing strips, two corners per point and one quad per
/// segment, into one quad list. Colour = colour over lifetime (particle age) × colour over trail ×
/// the particle's colour, with alpha fading to 0 at the tail. On a known screen, points closer than a
/// few pixels to the last one drawn are passed over (the head and tail never): a software rasterizer
/// pays per quad, and a chord that short on a spark's gentle arc looks the same.
/// </summary>
internal static class TrailWriter
{
    internal const float ShortestSegmentPixels = 8f;

    public static void Write(ParticleStore store, ParticleTables tables, TrailSettings settings, float now, in Matrix4x4 toWorld, in ParticleCamera camera, VertexBatch output)
    {
        var trails = store.Trails;
        if (trails is null)
        {
            return;
        }

        var particles = store.Live;
        for (var i = 0; i < particles.Length; i++)
        {
            var slot = trails.SlotOf(i);
            if (slot >= 0)
            {
                ref readonly var particle = ref particles[i];
                var points = new TrailPoints(trails, slot, particle.Position, toWorld, now);
                WriteStrip(points, particle.NormalizedAge, particle.Color, particle.Size, particle.RandomSeed, tables, settings, camera, output);
            }
        }

        for (var i = 0; i < trails.FadingCount; i++)
        {
            var fading = trails.Fading(i);
            var points = new TrailPoints(trails, fading.Slot, null, toWorld, now);
            WriteStrip(points, 1f, fading.Color, fading.Size, fading.Seed, tables, settings, camera, output);
        }
    }

    private static void WriteStrip(in TrailPoints points, float particleAge, Color32 particleColor, float particleSize, uint seed, ParticleTables tables, TrailSettings settings, in ParticleCamera camera, VertexBatch output)
    {
        if (points.Count < 2)
        {
            return;
        }

        var baseColor = tables.TrailColor.Sample(particleAge, seed, RandomSalt.Trail);
        if (settings.InheritParticleColor)
        {
            baseColor *= ParticleLook.ToVector4(particleColor);
        }

        var widthScale = settings.SizeAffectsWidth ? particleSize : 1f;
        // A trail is short enough that the scale at its head serves all of it.
        var pixelsPerUnit = camera.Screen.PixelsPerUnitAt(points.Position(0));
        var shortest = pixelsPerUnit > 0f ? ShortestSegmentPixels / pixelsPerUnit : 0f;
        var previous = points.Position(0);
        var current = previous;
        var next = points.Position(1);
        SpriteVertex lastLeft = default;
        SpriteVertex lastRight = default;
        var lastDrawn = previous;
        for (var j = 0; j < points.Count; j++)
        {
            if (j == 0 || j == points.Count - 1 || Vector3.DistanceSquared(current, lastDrawn) >= shortest * shortest)
            {
                var along = points.Along(j);
                var view = current - camera.Position;
                var side = Vector3.Cross(previous - next, view.LengthSquared() > 1e-12f ? view : camera.Forward);
                var width = tables.TrailWidth.Sample(along, seed, RandomSalt.Trail) * widthScale;
                side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * (width * 0.5f) : Vector3.Zero;
                var tint = baseColor * tables.TrailColorAlong.Sample(along, seed, RandomSalt.Trail);
                var color = Color.FromVector4(tint with { W = tint.W * (1f - along) }).ToColor32();
                var left = new SpriteVertex(current - side, new Vector2(along, 0f), color);
                var right = new SpriteVertex(current + side, new Vector2(along, 1f), color);
                if (j > 0)
                {
                    output.AddQuad(lastLeft, lastRight, right, left);
                }

                lastLeft = left;
                lastRight = right;
                lastDrawn = current;
            }

            previous = current;
            current = next;
            next = j + 2 < points.Count ? points.Position(j + 2) : current;
        }
    }
}
