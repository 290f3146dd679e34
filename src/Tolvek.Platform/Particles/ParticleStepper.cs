using System.Numerics;
using System.Runtime.CompilerServices;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Advances every live particle of a system by one step: ageing and death, gravity, turbulence,
/// speed limit and drag, extra velocity and sway, motion, then colour, size and flicker. One tight loop over the packed
/// array; each module costs a predictable branch when it is off.
/// </summary>
internal static class ParticleStepper
{
    private static readonly Vector3 s_gravity = new(0f, -9.81f, 0f);
    private static readonly Vector3 s_half = new(0.5f);

    /// <param name="time">Seconds the system has simulated, which scrolls the noise field.</param>
    /// <param name="deaths">Where deaths are recorded for sub-emitters, or null when none listens.</param>
    /// <param name="lives">Where each living particle's step is recorded for trail sub-emitters, or null when none listens.</param>
    public static void Step(ParticleSystem system, ParticleStore store, ParticleTables tables, in SpaceFrame space, float deltaTime, float time, List<SubEmitterEvent>? deaths, List<SubEmitterEvent>? lives)
    {
        var playbackFraction = system.PlaybackFraction;
        var gravity = Vector3.Transform(s_gravity, space.WorldToSimulation) * deltaTime;
        var gravityLow = gravity * system.Main.GravityModifier.Evaluate(playbackFraction, 0f);
        var gravityHigh = gravity * system.Main.GravityModifier.Evaluate(playbackFraction, 1f);
        var gravityPicked = gravityLow != gravityHigh;

        var limitSettings = system.LimitVelocityOverLifetime;
        var limit = limitSettings.Enabled ? tables.Limit : null;
        var drag = limitSettings.Enabled && !IsZero(limitSettings.Drag) ? tables.Drag : null;
        var keep = MathF.Pow(1f - Math.Clamp(limitSettings.Dampen, 0f, 1f), deltaTime / LimitVelocitySettings.DampenInterval);

        var noiseSettings = system.Noise;
        var noise = noiseSettings.Enabled ? tables.Noise : null;
        var frequency = noiseSettings.Frequency;
        var noiseScale = 2f * deltaTime / (noiseSettings.Damping && frequency > 0f ? frequency : 1f);
        var scroll = time * noiseSettings.ScrollSpeed;

        var extraVelocity = system.VelocityOverLifetime.Enabled;
        var extraRotation = system.VelocityOverLifetime.Space == SimulationSpace.World ? space.WorldToSimulation : space.EmitterToSimulation;

        var flicker = system.Flicker;
        var flickers = flicker.Enabled;
        var swayAxis = Vector3.Transform(Vector3.UnitX, space.WorldToSimulation);

        var color = system.ColorOverLifetime.Enabled ? tables.Color : null;
        var size = system.SizeOverLifetime.Enabled ? tables.Size : null;
        var fadeTrails = !system.Trails.DieWithParticles;

        var items = store.Items;
        var count = store.Count;
        for (var i = 0; i < count;)
        {
            ref var particle = ref items[i];
            var remaining = particle.RemainingLifetime - deltaTime;
            if (remaining <= 0f)
            {
                // It dies within this step: where it got to by then is where its sub-emitters fire,
                // in its colour at its start strength, since what bursts again is the star and not its fading glow.
                var deathPoint = particle.Position + particle.Velocity * particle.RemainingLifetime;
                var deathColor = particle.Color with { A = particle.StartColor.A };
                deaths?.Add(new SubEmitterEvent(SubEmitterType.Death, Vector3.Transform(deathPoint, space.ToWorld), deathColor));
                store.RemoveAt(i, fadeTrails);
                count--;
                continue;
            }

            particle.RemainingLifetime = remaining;
            var age = 1f - remaining / MathF.Max(particle.StartLifetime, ParticleFactory.MinimumLifetime);
            var seed = particle.RandomSeed;
            var velocity = particle.Velocity;
            velocity += gravityPicked ? Vector3.Lerp(gravityLow, gravityHigh, ParticleHash.Unit(seed, RandomSalt.Gravity)) : gravityLow;
            if (noise is not null)
            {
                velocity += Turbulence(particle.Position * frequency, scroll) * (noise.Sample(age, seed, RandomSalt.Noise) * noiseScale);
            }

            if (limit is not null)
            {
                velocity = Slow(velocity, age, seed, limit, drag, keep, deltaTime);
            }

            particle.Velocity = velocity;
            if (extraVelocity)
            {
                velocity += Vector3.Transform(ExtraVelocity(tables, age, seed), extraRotation);
            }

            var beat = 0f;
            if (flickers)
            {
                beat = Particles.Flicker.Phase(Particles.Flicker.Rate(flicker, playbackFraction, seed), particle.StartLifetime - remaining, seed, flicker.Wobble);
                velocity += swayAxis * Particles.Flicker.Swing(beat, flicker.Sway);
            }

            particle.Position += velocity * deltaTime;
            ParticleLook.Apply(ref particle, age, color, size);
            if (flickers)
            {
                var brightness = Particles.Flicker.Brightness(beat, flicker.Depth, flicker.Duty);
                particle.Color = particle.Color with { A = (byte)(particle.Color.A * brightness + 0.5f) };
            }

            lives?.Add(new SubEmitterEvent(SubEmitterType.Trail, Vector3.Transform(particle.Position, space.ToWorld), particle.Color, particle.StartLifetime - remaining, deltaTime, seed));
            i++;
        }
    }

    private static bool IsZero(CurveRange curve) =>
        curve.Mode switch
        {
            CurveMode.Constant => curve.ConstantMax == 0f,
            CurveMode.TwoConstants => curve.ConstantMin == 0f && curve.ConstantMax == 0f,
            _ => false,
        };

    /// <summary>Noise in [-0.5, 0.5] per axis from three offset slices of the 2-D field.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Turbulence(Vector3 point, float scroll) =>
        new Vector3(
            PerlinNoise.Sample(point.Y + scroll, point.Z),
            PerlinNoise.Sample(point.Z + scroll + 31.4f, point.X),
            PerlinNoise.Sample(point.X + scroll + 72.9f, point.Y)) - s_half;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Slow(Vector3 velocity, float age, uint seed, KeyedTable<float> limit, KeyedTable<float>? drag, float keep, float deltaTime)
    {
        if (drag is not null)
        {
            velocity *= MathF.Exp(-drag.Sample(age, seed, RandomSalt.Drag) * deltaTime);
        }

        var maximum = MathF.Max(limit.Sample(age, seed, RandomSalt.Limit), 0f);
        var speedSquared = velocity.LengthSquared();
        if (speedSquared <= maximum * maximum)
        {
            return velocity;
        }

        var speed = MathF.Sqrt(speedSquared);
        return velocity * ((maximum + (speed - maximum) * keep) / speed);
    }

    /// <summary>One pick serves all three axes, so a two-curve range moves the particle coherently.</summary>
    private static Vector3 ExtraVelocity(ParticleTables tables, float age, uint seed) =>
        new(
            tables.VelocityX.Sample(age, seed, RandomSalt.Velocity),
            tables.VelocityY.Sample(age, seed, RandomSalt.Velocity),
            tables.VelocityZ.Sample(age, seed, RandomSalt.Velocity));
}
