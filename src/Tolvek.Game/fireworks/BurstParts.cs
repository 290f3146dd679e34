using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>A star system's spread of start values: each particle picks between the two ends.</summary>
internal readonly record struct StarLook(float MinLifetime, float MaxLifetime, float MinSpeed, float MaxSpeed, float MinSize, float MaxSize, float Gravity, float Drag);

/// <summary>
/// The pieces burst templates are made of. Every system simulates in world space, so a burst stays
/// where it opened, and none loops: a burst fires once and ends.
/// </summary>
internal static class BurstParts
{
    /// <summary>White-hot, cooling to ember and fading: how a template looks before a colour set is applied.</summary>
    public static ColorGradient EmberFade() => new(
        [new GradientColorKey(Color.White, 0f), new GradientColorKey(new Color(1f, 0.7f, 0.35f), 0.5f), new GradientColorKey(new Color(0.8f, 0.3f, 0.1f), 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.65f), new GradientAlphaKey(0f, 1f)]);

    /// <summary>Stars that open from one point and fly only when the burst's builder emits them.</summary>
    public static void Stars(ParticleSystem system, StarLook look, int maxParticles)
    {
        system.Main.Loop = false;
        system.Main.Duration = 1f;
        system.Main.StartLifetime = MinMaxCurve.Between(look.MinLifetime, look.MaxLifetime);
        system.Main.StartSpeed = MinMaxCurve.Between(look.MinSpeed, look.MaxSpeed);
        system.Main.StartSize = MinMaxCurve.Between(look.MinSize, look.MaxSize);
        system.Main.GravityModifier = MinMaxCurve.Constant(look.Gravity);
        system.Main.SimulationSpace = SimulationSpace.World;
        system.Main.MaxParticles = maxParticles;
        system.Emission.Enabled = false;

        // Emitting from the surface of a tiny ball sends the stars straight out, evenly.
        system.Shape.ShapeType = ShapeType.Sphere;
        system.Shape.Radius = 0.15f;
        system.Shape.RadiusThickness = 0f;

        // Air slows the stars; the limit itself is never reached.
        system.LimitVelocityOverLifetime.Enabled = true;
        system.LimitVelocityOverLifetime.Limit = MinMaxCurve.Constant(100f);
        system.LimitVelocityOverLifetime.Drag = MinMaxCurve.Constant(look.Drag);

        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = MinMaxGradient.FromGradient(EmberFade());
        system.SizeOverLifetime.Enabled = true;
        system.SizeOverLifetime.Size = MinMaxCurve.FromCurve(FloatCurve.Linear(0f, 1f, 1f, 0.6f));
    }

    /// <param name="share">How long a trail point lives, as a share of the star's life.</param>
    /// <param name="width">Width at the head, in star sizes; it tapers to nothing at the tail.</param>
    public static void Trails(ParticleSystem system, float share, int maxPoints, float width)
    {
        system.Trails.Enabled = true;
        system.Trails.Lifetime = MinMaxCurve.Constant(share);
        system.Trails.MinVertexDistance = 0.25f;
        system.Trails.MaxPoints = maxPoints;
        system.Trails.WidthOverTrail = MinMaxCurve.FromCurve(FloatCurve.Linear(0f, width, 1f, 0f));
        system.Trails.SizeAffectsWidth = true;
    }

    /// <summary>A child system that only emits for the stars' deaths, starting white so the colour set shows.</summary>
    public static ParticleSystem DeathBurst(SceneObject burst, ParticleSystem stars, string name, StarLook look, int perStar)
    {
        var system = burst.Scene.CreateObject(name, burst.Transform).AddComponent<ParticleSystem>(s =>
        {
            Stars(s, look, 2000);
            s.PlayOnCreate = false;
            s.Shape.Radius = 0.05f;
        });
        stars.SubEmitters.Enabled = true;
        stars.SubEmitters.Add(system, SubEmitterType.Death, inheritColor: false, emitCount: perStar);
        return system;
    }

    /// <summary>
    /// A child system that emits nothing and stops after <paramref name="seconds"/>; its stop removes
    /// the whole burst, so the time covers the longest life of anything the burst makes.
    /// </summary>
    public static void Lifespan(SceneObject burst, float seconds)
    {
        var lifespan = burst.Scene.CreateObject("Lifespan", burst.Transform);
        lifespan.AddComponent<ParticleSystem>(s =>
        {
            s.Main.Loop = false;
            s.Main.Duration = seconds;
            s.Main.SimulationSpace = SimulationSpace.World;
            s.Emission.Enabled = false;
            s.StopAction = StopAction.Callback;
        });
        lifespan.AddComponent<SubEmiter>();
    }
}
