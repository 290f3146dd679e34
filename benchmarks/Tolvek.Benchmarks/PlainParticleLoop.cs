using System.Diagnostics;
using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Benchmarks;

/// <summary>
/// The yardstick of the particle step: a plain loop over an array of structs doing the same work as
/// the engine's step for the benchmark's systems (ageing and death, gravity, a speed limit with
/// damping, colour over lifetime from a sampled table), written for that one case alone.
/// </summary>
internal static class PlainParticleLoop
{
    private const int TableSteps = 64;

    private struct PlainParticle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Color32 StartColor;
        public Color32 Color;
        public float StartSize;
        public float Size;
        public float Rotation;
        public float Remaining;
        public float InverseLifetime;
        public uint Seed;
    }

    /// <summary>Median milliseconds of one step over <paramref name="count"/> particles kept at that count.</summary>
    public static double MedianStep(int count, int frames, float deltaTime)
    {
        var random = new Random(5);
        var particles = new PlainParticle[count];
        var table = new Vector4[TableSteps + 1];
        for (var i = 0; i <= TableSteps; i++)
        {
            var t = (float)i / TableSteps;
            table[i] = Vector4.Lerp(new Vector4(1f, 1f, 1f, 1f), new Vector4(0.8f, 0.1f, 0f, 0f), t);
        }

        void Respawn(ref PlainParticle particle)
        {
            var lifetime = 1.6f + (0.4f * random.NextSingle());
            particle = new PlainParticle
            {
                Velocity = new Vector3(random.NextSingle() - 0.5f, random.NextSingle(), random.NextSingle() - 0.5f) * 9f,
                StartColor = new Color32(255, 200, 120, 255),
                StartSize = 0.3f,
                Remaining = lifetime * random.NextSingle(),
                InverseLifetime = 1f / lifetime,
                Seed = (uint)random.Next(),
            };
        }

        for (var i = 0; i < count; i++)
        {
            Respawn(ref particles[i]);
        }

        var gravity = new Vector3(0f, -9.81f * 0.4f * deltaTime, 0f);
        const float limit = 2f;
        var keep = MathF.Pow(1f - 0.15f, deltaTime * 30f);
        var samples = new FrameSamples(frames);
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            var live = count;
            for (var i = 0; i < live;)
            {
                ref var particle = ref particles[i];
                var remaining = particle.Remaining - deltaTime;
                if (remaining <= 0f)
                {
                    particles[i] = particles[--live];
                    continue;
                }

                particle.Remaining = remaining;
                var age = 1f - (remaining * particle.InverseLifetime);
                var velocity = particle.Velocity + gravity;
                var speedSquared = velocity.LengthSquared();
                if (speedSquared > limit * limit)
                {
                    var speed = MathF.Sqrt(speedSquared);
                    velocity *= (limit + ((speed - limit) * keep)) / speed;
                }

                particle.Velocity = velocity;
                particle.Position += velocity * deltaTime;
                var position = Math.Clamp(age, 0f, 1f) * TableSteps;
                var index = Math.Min((int)position, TableSteps - 1);
                var tint = Vector4.Lerp(table[index], table[index + 1], position - index);
                var c = particle.StartColor;
                var scaled = Vector4.Clamp(new Vector4(c.R, c.G, c.B, c.A) * tint, Vector4.Zero, new Vector4(255f)) + new Vector4(0.5f);
                particle.Color = new Color32((byte)scaled.X, (byte)scaled.Y, (byte)scaled.Z, (byte)scaled.W);
                particle.Size = particle.StartSize;
                i++;
            }

            // The engine keeps its systems at their cap by emitting; here the dead come back at once.
            for (var i = live; i < count; i++)
            {
                Respawn(ref particles[i]);
            }

            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return samples.Median;
    }
}
