using System.Diagnostics;
using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Benchmarks;

/// <summary>
/// The yardstick of the particle step: a plain loop over an array of structs doing the same work as
/// the engine's step for the benchmark's systems (ageing and death, gravity, a speed limit with
/// damping, colour over lifetime from a sampled table), written for that one case alone.
/// </summary>
internal sealed class PlainParticleLoop
{
    private const int TableSteps = 64;
    private const float Limit = 2f;

    private readonly Random _random = new(5);
    private readonly PlainParticle[] _particles;
    private readonly Vector4[] _table = new Vector4[TableSteps + 1];
    private readonly float _deltaTime;
    private readonly Vector3 _gravity;
    private readonly float _keep;

    public PlainParticleLoop(int count, float deltaTime)
    {
        _deltaTime = deltaTime;
        _gravity = new Vector3(0f, -9.81f * 0.4f * deltaTime, 0f);
        _keep = MathF.Pow(1f - 0.15f, deltaTime * 30f);
        _particles = new PlainParticle[count];
        for (var i = 0; i <= TableSteps; i++)
        {
            _table[i] = Vector4.Lerp(new Vector4(1f, 1f, 1f, 1f), new Vector4(0.8f, 0.1f, 0f, 0f), (float)i / TableSteps);
        }

        for (var i = 0; i < count; i++)
        {
            Respawn(ref _particles[i]);
        }
    }

    /// <summary>One step over every particle, the dead replaced at once; returns its milliseconds.</summary>
    public double Step()
    {
        var start = Stopwatch.GetTimestamp();
        var particles = _particles;
        var table = _table;
        var deltaTime = _deltaTime;
        var live = particles.Length;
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
            var velocity = particle.Velocity + _gravity;
            var speedSquared = velocity.LengthSquared();
            if (speedSquared > Limit * Limit)
            {
                var speed = MathF.Sqrt(speedSquared);
                velocity *= (Limit + ((speed - Limit) * _keep)) / speed;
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
        for (var i = live; i < particles.Length; i++)
        {
            Respawn(ref particles[i]);
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void Respawn(ref PlainParticle particle)
    {
        var lifetime = 1.6f + (0.4f * _random.NextSingle());
        particle = new PlainParticle
        {
            Velocity = new Vector3(_random.NextSingle() - 0.5f, _random.NextSingle(), _random.NextSingle() - 0.5f) * 9f,
            StartColor = new Color32(255, 200, 120, 255),
            StartSize = 0.3f,
            Remaining = lifetime * _random.NextSingle(),
            InverseLifetime = 1f / lifetime,
            Seed = (uint)_random.Next(),
        };
    }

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
}
