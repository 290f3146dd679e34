/*
 * Sets up a camera and three particle effects stacked in the z = 0 plane, each on a scene object
 * of its own. Build is an iterator: whoever enumerates it drives the work, one effect per step,
 * and the effects share no state, so their order matters only for the numbers yielded between
 * them. Each effect method configures its particle systems from scratch and passes them to
 * FadeOut, which gives them the same end-of-life look.
 */
using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>
/// A look at the particle engine: a looping fountain with trails (top), a burst whose stars burst
/// again when they die (middle) and a stretched-billboard spray (bottom).
/// </summary>
internal static class ParticleCheckScene
{
    /// <summary>
    /// Nothing is created until the result is enumerated, and stopping early leaves the later
    /// effects out. The yielded values rise to 1 as the effects are added, so a new step needs a
    /// value between its neighbours.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera").Attach<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -22f);
        camera.ClearColor = new Color(0.01f, 0.015f, 0.05f);

        Fountain(scene, new Vector3(0f, 3f, 0f));
        yield return 0.3f;
        CrossetteBurst(scene, new Vector3(0f, -1f, 0f));
        yield return 0.7f;
        Spray(scene, new Vector3(-5f, -10f, 0f));
        yield return 1f;
    }

    /// <summary>
    /// Emits steadily at 60 particles a second; with lives of at most 1.8 seconds, about 108 are
    /// alive at once.
    /// </summary>
    private static void Fountain(Scene scene, Vector3 position)
    {
        var fountain = scene.CreateObject("Fountain");
        fountain.Transform.Position = position;
        // A turn of -90 degrees about X carries local +Z onto world +Y, so the cone points up.
        fountain.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var system = fountain.Attach<ParticleSystem>();
        system.Main.StartLifetime = CurveRange.Between(1.2f, 1.8f);
        system.Main.StartSpeed = CurveRange.Between(10f, 13f);
        system.Main.StartSize = CurveRange.Between(0.45f, 0.7f);
        system.Main.StartColor = GradientRange.Between(new Color(0.4f, 0.8f, 1f), new Color(0.9f, 0.5f, 1f));
        system.Main.GravityModifier = CurveRange.Constant(1f);
        system.Main.SimulationSpace = SimulationSpace.World;
        system.Emission.RateOverTime = CurveRange.Constant(60f);
        system.Shape.ShapeType = ShapeType.Cone;
        system.Shape.Angle = 18f;
        system.Shape.Radius = 0.2f;
        system.Trails.Enabled = true;
        system.Trails.Lifetime = CurveRange.Constant(0.35f);
        system.Trails.WidthOverTrail = CurveRange.FromCurve(FloatCurve.Linear(0f, 0.5f, 1f, 0f));
        FadeOut(system);
    }

    /// <summary>
    /// Uses two systems: the stars fly out in one burst, and the splits emit only where a star
    /// dies.
    /// </summary>
    private static void CrossetteBurst(Scene scene, Vector3 position)
    {
        var burst = scene.CreateObject("Crossette");
        burst.Transform.Position = position;
        var stars = burst.Attach<ParticleSystem>();
        // The longest star life (1.2) plus the longest split life (0.9) is 2.1 seconds, so both
        // generations end within the 2.5 second duration.
        stars.Main.Duration = 2.5f;
        stars.Main.StartLifetime = CurveRange.Between(0.9f, 1.2f);
        stars.Main.StartSpeed = CurveRange.Constant(11f);
        stars.Main.StartSize = CurveRange.Constant(0.8f);
        stars.Main.StartColor = GradientRange.FromColor(new Color(1f, 0.75f, 0.3f));
        stars.Main.GravityModifier = CurveRange.Constant(0.3f);
        stars.Main.SimulationSpace = SimulationSpace.World;
        // With no steady rate, the 24 particles of the burst at time 0 are the only stars.
        stars.Emission.RateOverTime = CurveRange.Constant(0f);
        stars.Emission.Bursts.Add(new ParticleBurst(0f, 24));
        stars.Shape.ShapeType = ShapeType.Sphere;
        stars.Shape.Radius = 0.1f;
        stars.LimitVelocityOverLifetime.Enabled = true;
        // The limit lies far above the start speed of 11, so it is the drag that slows the stars.
        stars.LimitVelocityOverLifetime.Limit = CurveRange.Constant(100f);
        stars.LimitVelocityOverLifetime.Drag = CurveRange.Constant(1.5f);
        stars.Trails.Enabled = true;
        stars.Trails.Lifetime = CurveRange.Constant(0.25f);
        FadeOut(stars);

        var splits = scene.CreateObject("Splits", burst.Transform).Attach<ParticleSystem>();
        splits.PlayOnCreate = false;
        splits.Main.StartLifetime = CurveRange.Between(0.6f, 0.9f);
        splits.Main.StartSpeed = CurveRange.Constant(4f);
        splits.Main.StartSize = CurveRange.Constant(0.5f);
        splits.Main.StartColor = GradientRange.FromColor(new Color(1f, 0.3f, 0.2f));
        splits.Main.GravityModifier = CurveRange.Constant(0.5f);
        splits.Main.SimulationSpace = SimulationSpace.World;
        splits.Main.MaxParticles = 2000;
        // The splits' own emission stays off; otherwise they would also appear at the centre,
        // apart from any dying star.
        splits.Emission.Enabled = false;
        splits.Shape.ShapeType = ShapeType.Circle;
        splits.Shape.Radius = 0.05f;
        splits.Shape.Rotation = new Vector3(90f, 0f, 0f);
        FadeOut(splits);
        stars.SubEmitters.Enabled = true;
        // Four splits for each of 24 stars make 96 per burst, well under the cap of 2000.
        stars.SubEmitters.Add(splits, SubEmitterType.Death, inheritColor: true, emitCount: 4);
    }

    private static void Spray(Scene scene, Vector3 position)
    {
        var spray = scene.CreateObject("Spray");
        spray.Transform.Position = position;
        // The right-hand factor applies first: it stands the cone upright, then the turn about Z
        // leans it 36 degrees to the right. The resulting direction is about (0.59, 0.81, 0), from
        // the lower left towards the middle.
        spray.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var system = spray.Attach<ParticleSystem>();
        system.Main.StartLifetime = CurveRange.Between(0.8f, 1.1f);
        system.Main.StartSpeed = CurveRange.Between(12f, 16f);
        system.Main.StartSize = CurveRange.Constant(0.3f);
        system.Main.StartColor = GradientRange.Between(new Color(1f, 1f, 0.8f), new Color(1f, 0.6f, 0.2f));
        system.Main.GravityModifier = CurveRange.Constant(0.8f);
        system.Main.SimulationSpace = SimulationSpace.World;
        system.Emission.RateOverTime = CurveRange.Constant(120f);
        system.Shape.ShapeType = ShapeType.Cone;
        system.Shape.Angle = 8f;
        system.Renderer.RenderMode = ParticleRenderMode.StretchedBillboard;
        system.Renderer.LengthScale = 1f;
        // The stretch grows with speed: 12 to 16 at birth times 0.08 gives 0.96 to 1.28.
        system.Renderer.VelocityScale = 0.08f;
        FadeOut(system);
    }

    /// <summary>Stars cool from their colour to ember orange and fade out.</summary>
    private static void FadeOut(ParticleSystem system)
    {
        // White keys leave the start colour unchanged, since this gradient multiplies it. Alpha
        // starts falling at half the life, before the tint turns at 0.6; at 0.8 alpha is 0.4 and
        // the tint is halfway to ember.
        var fade = new ColorGradient(
            [new GradientColorStop(Color.White, 0f), new GradientColorStop(Color.White, 0.6f), new GradientColorStop(new Color(1f, 0.45f, 0.15f), 1f)],
            [new GradientAlphaStop(1f, 0f), new GradientAlphaStop(1f, 0.5f), new GradientAlphaStop(0f, 1f)]);
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = GradientRange.FromGradient(fade);
    }
}
