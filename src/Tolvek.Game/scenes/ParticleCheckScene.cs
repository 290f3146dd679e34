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
    public static IEnumerable<float> Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -22f);
        camera.ClearColor = new Color(0.01f, 0.015f, 0.05f);

        Fountain(scene, new Vector3(0f, 3f, 0f));
        yield return 0.3f;
        CrossetteBurst(scene, new Vector3(0f, -1f, 0f));
        yield return 0.7f;
        Spray(scene, new Vector3(-5f, -10f, 0f));
        yield return 1f;
    }

    private static void Fountain(Scene scene, Vector3 position)
    {
        var fountain = scene.CreateObject("Fountain");
        fountain.Transform.Position = position;
        fountain.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var system = fountain.AddComponent<ParticleSystem>();
        system.Main.StartLifetime = MinMaxCurve.Between(1.2f, 1.8f);
        system.Main.StartSpeed = MinMaxCurve.Between(10f, 13f);
        system.Main.StartSize = MinMaxCurve.Between(0.45f, 0.7f);
        system.Main.StartColor = MinMaxGradient.Between(new Color(0.4f, 0.8f, 1f), new Color(0.9f, 0.5f, 1f));
        system.Main.GravityModifier = MinMaxCurve.Constant(1f);
        system.Main.SimulationSpace = SimulationSpace.World;
        system.Emission.RateOverTime = MinMaxCurve.Constant(60f);
        system.Shape.ShapeType = ShapeType.Cone;
        system.Shape.Angle = 18f;
        system.Shape.Radius = 0.2f;
        system.Trails.Enabled = true;
        system.Trails.Lifetime = MinMaxCurve.Constant(0.35f);
        system.Trails.WidthOverTrail = MinMaxCurve.FromCurve(FloatCurve.Linear(0f, 0.5f, 1f, 0f));
        FadeOut(system);
    }

    private static void CrossetteBurst(Scene scene, Vector3 position)
    {
        var burst = scene.CreateObject("Crossette");
        burst.Transform.Position = position;
        var stars = burst.AddComponent<ParticleSystem>();
        stars.Main.Duration = 2.5f;
        stars.Main.StartLifetime = MinMaxCurve.Between(0.9f, 1.2f);
        stars.Main.StartSpeed = MinMaxCurve.Constant(11f);
        stars.Main.StartSize = MinMaxCurve.Constant(0.8f);
        stars.Main.StartColor = MinMaxGradient.FromColor(new Color(1f, 0.75f, 0.3f));
        stars.Main.GravityModifier = MinMaxCurve.Constant(0.3f);
        stars.Main.SimulationSpace = SimulationSpace.World;
        stars.Emission.RateOverTime = MinMaxCurve.Constant(0f);
        stars.Emission.Bursts.Add(new ParticleBurst(0f, 24));
        stars.Shape.ShapeType = ShapeType.Sphere;
        stars.Shape.Radius = 0.1f;
        stars.LimitVelocityOverLifetime.Enabled = true;
        stars.LimitVelocityOverLifetime.Limit = MinMaxCurve.Constant(100f);
        stars.LimitVelocityOverLifetime.Drag = MinMaxCurve.Constant(1.5f);
        stars.Trails.Enabled = true;
        stars.Trails.Lifetime = MinMaxCurve.Constant(0.25f);
        FadeOut(stars);

        var splits = scene.CreateObject("Splits", burst.Transform).AddComponent<ParticleSystem>();
        splits.PlayOnCreate = false;
        splits.Main.StartLifetime = MinMaxCurve.Between(0.6f, 0.9f);
        splits.Main.StartSpeed = MinMaxCurve.Constant(4f);
        splits.Main.StartSize = MinMaxCurve.Constant(0.5f);
        splits.Main.StartColor = MinMaxGradient.FromColor(new Color(1f, 0.3f, 0.2f));
        splits.Main.GravityModifier = MinMaxCurve.Constant(0.5f);
        splits.Main.SimulationSpace = SimulationSpace.World;
        splits.Main.MaxParticles = 2000;
        splits.Emission.Enabled = false;
        splits.Shape.ShapeType = ShapeType.Circle;
        splits.Shape.Radius = 0.05f;
        splits.Shape.Rotation = new Vector3(90f, 0f, 0f);
        FadeOut(splits);
        stars.SubEmitters.Enabled = true;
        stars.SubEmitters.Add(splits, SubEmitterType.Death, inheritColor: true, emitCount: 4);
    }

    private static void Spray(Scene scene, Vector3 position)
    {
        var spray = scene.CreateObject("Spray");
        spray.Transform.Position = position;
        spray.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var system = spray.AddComponent<ParticleSystem>();
        system.Main.StartLifetime = MinMaxCurve.Between(0.8f, 1.1f);
        system.Main.StartSpeed = MinMaxCurve.Between(12f, 16f);
        system.Main.StartSize = MinMaxCurve.Constant(0.3f);
        system.Main.StartColor = MinMaxGradient.Between(new Color(1f, 1f, 0.8f), new Color(1f, 0.6f, 0.2f));
        system.Main.GravityModifier = MinMaxCurve.Constant(0.8f);
        system.Main.SimulationSpace = SimulationSpace.World;
        system.Emission.RateOverTime = MinMaxCurve.Constant(120f);
        system.Shape.ShapeType = ShapeType.Cone;
        system.Shape.Angle = 8f;
        system.Renderer.RenderMode = ParticleRenderMode.StretchedBillboard;
        system.Renderer.LengthScale = 1f;
        system.Renderer.VelocityScale = 0.08f;
        FadeOut(system);
    }

    /// <summary>Stars cool from their colour to ember orange and fade out.</summary>
    private static void FadeOut(ParticleSystem system)
    {
        var fade = new ColorGradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 0.6f), new GradientColorKey(new Color(1f, 0.45f, 0.15f), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f)]);
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = MinMaxGradient.FromGradient(fade);
    }
}
