/*
 * Builds a camera with a spray of particles and a canvas whose single logo object carries the
 * alpha group, the animation controller and the SplashScreen component. Build does all its work in
 * one go and then yields 1. From there the controller drives the logo: its clip fades and scales
 * the text, and the clip's events call SplashScreen, which was given the controller and the name
 * of the next scene.
 */
using System.Numerics;
using Tolvek.Game.Startup;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The first scene: "TOLVEK" in gold fades in over a spray of sparks while the main scene loads
/// behind it, then fades away. The logo's events start the load and end the logo.
/// </summary>
internal static class SplashScene
{
    private const float LogoLength = 2.4f;
    /// <summary>
    /// Seconds into the logo clip, so it has to stay below LogoLength; at 0.2 s the load gets a
    /// head start of 2.2 s on the ChangeScene event.
    /// </summary>
    private const float LoadEventTime = 0.2f;
    private const float ClosingLength = 0.8f;

    public static IEnumerable<float> Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera").Attach<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        camera.ClearColor = new Color(0.008f, 0.012f, 0.04f);
        Sparks(scene);

        var canvas = UIWidgets.Canvas(scene, "Splash");
        var logo = UIWidgets.Element(canvas.Transform, "Logo");
        logo.StretchToParent();
        var fade = logo.SceneObject.Attach<AlphaGroup>();
        // Equals the first key of the logo clip, so the text cannot flash at full strength before
        // the controller has played.
        fade.Alpha = 0f;
        var name = UIWidgets.Text(logo, "Name", "TOLVEK", 220f);
        name.UIRect.ExtraSize = new Vector2(1040f, 280f);
        name.Color = UIPalette.Gold;
        var line = UIWidgets.Text(logo, "Line", "fireworks", 60f);
        line.UIRect.AnchorOffset = new Vector2(0f, -190f);
        line.Color = UIPalette.GoldLight;

        var controller = logo.SceneObject.Attach<AnimationController>(c => c.StateMachine = LogoMachine());
        logo.SceneObject.Attach<SplashScreen>(s =>
        {
            s.m_aLodingCtrl = controller;
            s.m_sNextScene = GameScenes.MainGame;
        });
        yield return 1f;
    }

    private static AnimationStateMachine LogoMachine()
    {
        var grow = FloatCurve.EaseInOut(0f, 0.85f, 0.6f, 1f);
        // The empty path means the object with the controller and "Name" its child, so renaming
        // that text object would cut it off from the scale track.
        var logo = new AnimationClip("Logo", LogoLength)
            .AddFloat<AlphaGroup>("", FloatCurve.Linear(0f, 0f, 0.6f, 1f), (g, a) => g.Alpha = a)
            .AddScale("Name", grow, grow)
            .AddEvent<SplashScreen>(LoadEventTime, s => s.StartSceneLoad())
            .AddEvent<SplashScreen>(LogoLength, s => s.ChangeScene());
        // Starts at alpha 1, which the logo clip reaches at 0.6 s, so a switch after that shows no
        // jump.
        var closing = new AnimationClip("Closing", ClosingLength)
            .AddFloat<AlphaGroup>("", FloatCurve.Linear(0f, 1f, ClosingLength, 0f), (g, a) => g.Alpha = a);
        var machine = new AnimationStateMachine()
            .AddBool(SplashScreen.LogoEndFlag)
            .AddState("Logo", logo)
            .AddState("Closing", closing);
        machine.AddTransition("Logo", "Closing").When(SplashScreen.LogoEndFlag, true);
        return machine;
    }

    /// <summary>Gold sparks streaming out from behind the name and falling as they fade.</summary>
    private static void Sparks(Scene scene)
    {
        var sparks = scene.CreateObject("Sparks").Attach<ParticleSystem>();
        sparks.Main.StartLifetime = CurveRange.Between(0.8f, 1.6f);
        sparks.Main.StartSpeed = CurveRange.Between(3f, 9f);
        sparks.Main.StartSize = CurveRange.Between(0.35f, 0.8f);
        sparks.Main.StartColor = GradientRange.Between(new Color(1f, 0.9f, 0.55f), new Color(1f, 0.6f, 0.15f));
        sparks.Main.GravityModifier = CurveRange.Constant(0.4f);
        sparks.Main.SimulationSpace = SimulationSpace.World;
        // With lifetimes of 0.8 to 1.6 s, between 160 × 0.8 = 128 and 160 × 1.6 = 256 sparks are
        // alive once the stream is steady.
        sparks.Emission.RateOverTime = CurveRange.Constant(160f);
        sparks.Shape.ShapeType = ShapeType.Sphere;
        sparks.Shape.Radius = 0.6f;
        sparks.ColorOverLifetime.Enabled = true;
        sparks.ColorOverLifetime.Color = GradientRange.FromGradient(new ColorGradient(
            [new GradientColorStop(Color.White, 0f), new GradientColorStop(new Color(1f, 0.45f, 0.1f), 1f)],
            [new GradientAlphaStop(1f, 0f), new GradientAlphaStop(0f, 1f)]));
    }
}
