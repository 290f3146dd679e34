using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Adds new particles to one system: makes each from the settings, ages it to where it would be at the
/// end of the frame, gives it its look and trail, and records its birth for sub-emitters.
/// </summary>
internal sealed class ParticleSpawner
{
    private readonly ParticleSystem _system;
    private readonly ParticleStore _store;
    private readonly ParticleTables _tables;
    private readonly SeedSequence _random;
    private readonly List<SubEmitterEvent> _events;

    public ParticleSpawner(ParticleSystem system, ParticleStore store, ParticleTables tables, SeedSequence random, List<SubEmitterEvent> events)
    {
        _system = system;
        _store = store;
        _tables = tables;
        _random = random;
        _events = events;
    }

    /// <param name="tint">A parent particle's colour to multiply into the start colours, or null.</param>
    public void Spawn(in EmitRequest request, in EmitterFrame frame, Color32? tint)
    {
        var system = _system;
        var color = system.ColorOverLifetime.Enabled ? _tables.Color : null;
        var size = system.SizeOverLifetime.Enabled ? _tables.Size : null;
        var births = system.SubEmitters.Enabled && system.SubEmitters.Listens(SubEmitterType.Birth);
        var toWorld = births ? EmitterPlacement.Space(system.Transform, system.Main).ToWorld : Matrix4x4.Identity;
        // One turn of the whole lattice per emission, so no two shells are packed alike.
        var turn = system.Shape.EvenSpread ? ParticleHash.Unit(_random.NextSeed(), RandomSalt.ShapeAngle) : 0f;
        for (var k = 0; k < request.Count; k++)
        {
            var age = Math.Clamp(request.FirstAge + k * request.AgeStep, 0f, frame.FrameTime);
            var place = new LatticePlace(k, request.Count, turn);
            var particle = ParticleFactory.Create(system.Main, system.Shape, frame, _random.NextSeed(), request.PlaybackFraction, age, place);
            if (tint is { } parentColor)
            {
                particle.StartColor = ParticleLook.Tint(particle.StartColor, ParticleLook.ToVector4(parentColor));
            }

            particle.Position += particle.Velocity * age;
            particle.RemainingLifetime -= age;
            if (particle.RemainingLifetime <= 0f)
            {
                continue;
            }

            ParticleLook.Apply(ref particle, particle.NormalizedAge, color, size);
            if (!_store.TryAdd(particle, out var index))
            {
                return;
            }

            _store.Trails?.Attach(index, TrailPointLifetime(particle));
            if (births)
            {
                _events.Add(new SubEmitterEvent(SubEmitterType.Birth, Vector3.Transform(particle.Position, toWorld), particle.Color));
            }
        }
    }

    /// <summary>The share of the trail settings' length that trails get, fixed when the playback starts.</summary>
    public float TrailLength { get; set; } = 1f;

    /// <summary>Seconds each trail point of <paramref name="particle"/> lives.</summary>
    public float TrailPointLifetime(in Particle particle)
    {
        var share = _system.Trails.Lifetime.Evaluate(_system.PlaybackFraction, ParticleHash.Unit(particle.RandomSeed, RandomSalt.Trail));
        var seconds = MathF.Max(share, 0f) * particle.StartLifetime;
        var longest = _system.Trails.MaxSeconds;
        return (longest > 0f ? MathF.Min(seconds, longest) : seconds) * TrailLength;
    }
}
