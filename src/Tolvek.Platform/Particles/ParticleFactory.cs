using System.Numerics;

namespace Tolvek.Platform.Particles;

/// <summary>Makes a new particle from the main and shape settings, its seed and the emitter's placement.</summary>
internal static class ParticleFactory
{
    // Keeps the normalised age (1 - remaining / start) finite for a lifetime set to 0.
    internal const float MinimumLifetime = 1e-4f;

    /// <param name="age">Seconds the particle has already lived at the end of the frame; places it on the emitter's path.</param>
    /// <param name="place">The particle's place among those emitted with it, for an even spread.</param>
    public static Particle Create(MainSettings main, ShapeSettings shape, in EmitterFrame frame, uint seed, float playbackFraction, float age, in LatticePlace place)
    {
        var time = playbackFraction;
        var position = Vector3.Zero;
        var direction = Vector3.UnitZ;
        if (shape.Enabled)
        {
            (position, direction) = ShapeSampler.Sample(shape, seed, place);
            position = shape.Position + Vector3.Transform(position * shape.Scale, frame.ShapeRotation);
            direction = Vector3.Transform(direction, frame.ShapeRotation);
        }

        var speed = main.StartSpeed.Evaluate(time, ParticleHash.Unit(seed, RandomSalt.Speed));
        var velocity = Vector3.Transform(direction * speed * frame.VelocityScale, frame.Rotation);
        var lifetime = MathF.Max(main.StartLifetime.Evaluate(time, ParticleHash.Unit(seed, RandomSalt.Lifetime)), MinimumLifetime);
        var size = main.StartSize.Evaluate(time, ParticleHash.Unit(seed, RandomSalt.Size)) * frame.SizeScale;
        var color = main.StartColor.Evaluate(time, ParticleHash.Unit(seed, RandomSalt.StartColor)).ToColor32();
        return new Particle
        {
            Position = frame.OriginAt(age) + Vector3.Transform(position * frame.PositionScale, frame.Rotation),
            Velocity = velocity,
            StartColor = color,
            Color = color,
            StartSize = size,
            Size = size,
            Rotation = main.StartRotation.Evaluate(time, ParticleHash.Unit(seed, RandomSalt.Rotation)),
            RemainingLifetime = lifetime,
            StartLifetime = lifetime,
            RandomSeed = seed,
        };
    }
}
