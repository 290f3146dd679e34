using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The shell the launcher clones: a root with the shell's behaviour, its body and its launch sound,
/// and one child, the glowing target that taps hit, with a spark trail.
/// </summary>
internal static class ShellTemplate
{
    public static SceneObject Build(Scene scene, FireworkPatternReward catalogue, AudioClip launchSound)
    {
        var shell = scene.CreateTemplate("Shell");
        shell.Attach<RigidBody>();
        shell.Attach<AudioSource>(a =>
        {
            a.Clip = launchSound;
            a.Placed = true;
        });

        var target = scene.CreateObject("Target", shell.Transform);
        target.Tag = GameCtrl.m_sFireTag;

        // The hit area is wider than the glow: a finger is bigger than a spark.
        target.Attach<CapsuleCollider>(c =>
        {
            c.Radius = 0.9f;
            c.Height = 1.8f;
        });
        target.Attach<MeshFilter>().SharedMesh = MeshShapes.Sphere(0.55f, 16, Color.White, "Shell");
        target.Attach<MeshRenderer>().SharedMaterial = new Material(scene.Engine.Shaders.Find("shell"), "Shell")
        {
            BlendMode = BlendMode.Additive,
            CullBackFaces = true,
        };
        Trail(target.Attach<ParticleSystem>());

        shell.Attach<FireBaseObject>(s =>
        {
            s.m_gTargetObject = target;
            s.m_cColor = new Color(1f, 0.84f, 0.58f);
            s.m_gLifeOverGrad = new ColorGradient(
                [new GradientColorStop(Color.White, 0f), new GradientColorStop(new Color(1f, 0.9f, 0.75f), 1f)],
                [new GradientAlphaStop(1f, 0f), new GradientAlphaStop(1f, 0.85f), new GradientAlphaStop(0f, 1f)]);
            s.m_cSizeCurve = new FloatCurve([new Keyframe(0f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0.5f)]);
            s.m_aFirePattern = catalogue;
        });
        return shell;
    }

    /// <summary>Short-lived sparks left behind in the world as the shell climbs, cooling from gold to ember.</summary>
    private static void Trail(ParticleSystem trail)
    {
        trail.Main.StartLifetime = CurveRange.Between(0.4f, 0.9f);
        trail.Main.StartSpeed = CurveRange.Between(0.2f, 1.2f);
        trail.Main.StartSize = CurveRange.Between(0.3f, 0.6f);
        trail.Main.GravityModifier = CurveRange.Constant(0.15f);
        trail.Main.SimulationSpace = SimulationSpace.World;
        // 90 a second living at most 0.9 s are never more than 81 at once; each shell allocates its
        // particle store for the cap when it is launched, so the cap is kept near that.
        trail.Main.MaxParticles = 100;
        trail.Emission.RateOverTime = CurveRange.Constant(90f);
        trail.Shape.ShapeType = ShapeType.Sphere;
        trail.Shape.Radius = 0.08f;
        trail.ColorOverLifetime.Enabled = true;
        trail.ColorOverLifetime.Color = GradientRange.FromGradient(new ColorGradient(
            [new GradientColorStop(Color.White, 0f), new GradientColorStop(new Color(1f, 0.6f, 0.25f), 0.5f), new GradientColorStop(new Color(0.8f, 0.25f, 0.1f), 1f)],
            [new GradientAlphaStop(0.9f, 0f), new GradientAlphaStop(0.6f, 0.5f), new GradientAlphaStop(0f, 1f)]));
        trail.SizeOverLifetime.Enabled = true;
        trail.SizeOverLifetime.Size = CurveRange.FromCurve(FloatCurve.Linear(0f, 1f, 1f, 0.25f));
    }
}
