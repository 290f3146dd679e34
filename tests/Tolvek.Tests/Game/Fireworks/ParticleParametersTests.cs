/*
 * Checks that ParticleParameters.ApplyTo carries a ParticleSystemParameter record over to a
 * particle system. One test fills a record and compares the settings as text, one checks the curve
 * multipliers, and one compares a system given an untouched record with a fresh one. At, Tint and
 * Text turn curves, gradients and numbers into strings that do not depend on the machine's
 * culture, so whole modules can be compared line by line. No scene or host is needed, because the
 * systems are created directly and never run.
 */
using System.Globalization;
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class ParticleParametersTests
{
    [Fact]
    public void A_record_sets_every_setting_the_engine_has()
    {
        // The system that the name "Sparks" resolves to; the sub-emitter line later checks that
        // the link holds this one.
        var sub = new ParticleSystem();
        // The shape switch is false while the other module switches are true, so a mix-up with
        // shape shows. The curve multipliers are 1, which leaves each curve's value readable in
        // the expected text: a start speed of 9 × 1 prints as 9. When a setting is added, give it
        // a value here and a place in both text arrays.
        var record = new ParticleSystemParameter
        {
            isEmissionModule = true, isShapeModule = false, isVelocityOverLifetimeModule = true, isLimitVelocityOverLifetimeModule = true,
            isColorOverLifetimeModule = true, isSizeOverLifetimeModule = true, isNoiseModule = true, isSubEmittersModule = true, isTrailsModule = true,
            Main_Duration = 3f, Main_Loop = true, Main_Prewarm = true,
            Main_StartDelay = CurveRange.Constant(0.5f), Main_StartDelay_Multiplier = 1f,
            Main_StartLifetime = CurveRange.Constant(2f), Main_StartLifetime_Multiplier = 1f,
            Main_StartSpeed = CurveRange.Constant(9f), Main_StartSpeed_Multiplier = 1f,
            Main_StartSize = CurveRange.Constant(1.5f), Main_StartSize_Multiplier = 1f,
            Main_StartRotation = CurveRange.Constant(45f), Main_StartRotation_Multiplier = 1f,
            Main_StartColor = GradientRange.FromColor(Color.Grey),
            Main_GravityModifier = CurveRange.Constant(0.7f), Main_GravityModifier_Multiplier = 1f,
            Main_SimulationSpace = SimulationSpace.World, Main_SimulationSpeed = 2f, Main_ScalingMode = ScalingMode.Shape,
            Main_PlayOnAwake = false, Main_MaxParticles = 77, Main_AutoRandomSeed = false, Main_StopAction = StopAction.Destroy,
            Emit_RateOverTime = CurveRange.Constant(12f), Emit_RateOverTime_Multiplier = 1f,
            Emit_RateOverDistance = CurveRange.Constant(3f), Emit_RateOverDistance_Multiplier = 1f,
            Emit_BurstsArr = [new ParticleBurst(0.25f, 40)],
            Shape_ShapeType = ShapeType.Circle, Shape_Angle = 10f, Shape_Radius = 0.3f, Shape_RadiusThickness = 0.5f, Shape_Arc = 180f,
            Shape_Length = 4f, Shape_Position = Vector3.UnitY, Shape_Rotation = new Vector3(35f, 0f, 0f), Shape_Scale = new Vector3(2f),
            Shape_RandomizeDirection = 0.2f, Shape_SpherizeDirection = 0.4f,
            Velocity_X = CurveRange.Constant(1f), Velocity_Y = CurveRange.Constant(-2f), Velocity_Z = CurveRange.Constant(3f), Velocity_Space = SimulationSpace.World,
            Limit_Limit = CurveRange.Constant(50f), Limit_Dampen = 0.3f, Limit_Drag = CurveRange.Constant(1.6f),
            ColorOverLifetime_Color = GradientRange.FromColor(Color.Black), SizeOverLifetime_Size = CurveRange.Constant(0.6f),
            Noise_Strength = CurveRange.Constant(4f), Noise_Frequency = 0.8f, Noise_ScrollSpeed = 0.6f, Noise_Damping = false,
            SubEmitters_Emitters = [new ParticleSubEmitterLink { System = "Sparks", Type = SubEmitterType.Birth, InheritColor = true, EmitCount = 5 }],
            Trails_Lifetime = CurveRange.Constant(0.6f), Trails_MinVertexDistance = 0.4f, Trails_MaxPoints = 30, Trails_WidthOverTrail = CurveRange.Constant(0.8f),
            Trails_SizeAffectsWidth = false, Trails_ColorOverLifetime = GradientRange.FromColor(new Color(1f, 0f, 0f)), Trails_ColorOverTrail = GradientRange.FromColor(new Color(0f, 0f, 1f)),
            Trails_DieWithParticles = false, Trails_InheritParticleColor = false,
            Renderer_RenderMode = ParticleRenderMode.StretchedBillboard, Renderer_LengthScale = 3f, Renderer_VelocityScale = 0.1f, Renderer_SortOrder = 4,
        };
        var system = new ParticleSystem();

        // The record names its sub-emitters, and this callback turns a name into a system. Any
        // name but "Sparks" throws and fails the test.
        ParticleParameters.ApplyTo(record, system, name => name == "Sparks" ? sub : throw new KeyNotFoundException(name));

        var (main, shape, velocity, limit, noise, trails, renderer) = (system.Main, system.Shape, system.VelocityOverLifetime, system.LimitVelocityOverLifetime, system.Noise, system.Trails, system.Renderer);
        var link = Assert.Single(system.SubEmitters.Emitters);
        var burst = Assert.Single(system.Emission.Bursts);
        // Has to match the array below in line order and in the order of values within a line. The
        // main line, for example, reads duration 3, loop, prewarm, delay 0.5, lifetime 2, speed 9,
        // size 1.5 and rotation 45. Comparing text by module makes a failure point at the module
        // concerned.
        string[] expected =
        [
            "modules: emission True, shape False, velocity True, limit True, colour True, size True, noise True, sub-emitters True, trails True",
            "main: 3 True True 0.5 2 9 1.5 45 (0.5, 0.5, 0.5, 1) 0.7 World 2 Shape 77",
            "system: plays False, auto seed False, stop Destroy",
            "emission: 12 3 burst 0.25 40",
            "shape: Circle 10 0.3 0.5 180 4 <0, 1, 0> <35, 0, 0> <2, 2, 2> 0.2 0.4",
            "velocity: 1 -2 3 World",
            "limit: 50 0.3 1.6",
            "colour: (0, 0, 0, 1), size: 0.6",
            "noise: 4 0.8 0.6 False",
            "sub-emitter: True Birth True 5",
            "trails: 0.6 0.4 30 0.8 False (1, 0, 0, 1) (0, 0, 1, 1) False False",
            "renderer: StretchedBillboard 3 0.1 4",
        ];
        // Lines holding numbers go through Text. The modules and system lines hold only booleans
        // and an enum, which print alike in every culture, so they are plain strings.
        string[] actual =
        [
            $"modules: emission {system.Emission.Enabled}, shape {shape.Enabled}, velocity {velocity.Enabled}, limit {limit.Enabled}, colour {system.ColorOverLifetime.Enabled}, size {system.SizeOverLifetime.Enabled}, noise {noise.Enabled}, sub-emitters {system.SubEmitters.Enabled}, trails {trails.Enabled}",
            Text($"main: {main.Duration} {main.Loop} {main.Prewarm} {At(main.StartDelay)} {At(main.StartLifetime)} {At(main.StartSpeed)} {At(main.StartSize)} {At(main.StartRotation)} {Tint(main.StartColor)} {At(main.GravityModifier)} {main.SimulationSpace} {main.SimulationSpeed} {main.ScalingMode} {main.MaxParticles}"),
            $"system: plays {system.PlayOnCreate}, auto seed {system.SeedsFromEngine}, stop {system.StopAction}",
            Text($"emission: {At(system.Emission.RateOverTime)} {At(system.Emission.RateOverDistance)} burst {burst.Time} {At(burst.Count)}"),
            Text($"shape: {shape.ShapeType} {shape.Angle} {shape.Radius} {shape.RadiusThickness} {shape.Arc} {shape.Length} {shape.Position} {shape.Rotation} {shape.Scale} {shape.RandomizeDirection} {shape.SpherizeDirection}"),
            Text($"velocity: {At(velocity.X)} {At(velocity.Y)} {At(velocity.Z)} {velocity.Space}"),
            Text($"limit: {At(limit.Limit)} {limit.Dampen} {At(limit.Drag)}"),
            Text($"colour: {Tint(system.ColorOverLifetime.Color)}, size: {At(system.SizeOverLifetime.Size)}"),
            Text($"noise: {At(noise.Strength)} {noise.Frequency} {noise.ScrollSpeed} {noise.Damping}"),
            Text($"sub-emitter: {link.System == sub} {link.Type} {link.InheritColor} {link.EmitCount}"),
            Text($"trails: {At(trails.Lifetime)} {trails.MinVertexDistance} {trails.MaxPoints} {At(trails.WidthOverTrail)} {trails.SizeAffectsWidth} {Tint(trails.ColorOverLifetime)} {Tint(trails.ColorOverTrail)} {trails.DieWithParticles} {trails.InheritParticleColor}"),
            Text($"renderer: {renderer.RenderMode} {renderer.LengthScale} {renderer.VelocityScale} {renderer.SortOrder}"),
        ];
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// One entry for each form a curve setting can take here. The theory passes the key, since
    /// attribute arguments must be compile-time constants and a CurveRange cannot be one.
    /// </summary>
    private static readonly Dictionary<string, CurveRange> s_curves = new()
    {
        ["constant"] = CurveRange.Constant(2f),
        ["between"] = CurveRange.Between(1f, 3f),
        ["curve"] = CurveRange.FromCurve(FloatCurve.Linear(0f, 4f, 1f, 0f)),
        ["between curves"] = CurveRange.BetweenCurves(FloatCurve.Linear(0f, 0f, 1f, 2f), FloatCurve.Linear(0f, 4f, 1f, 6f), 0.5f),
    };

    [Theory]
    [InlineData("constant")]
    [InlineData("between")]
    [InlineData("curve")]
    [InlineData("between curves")]
    public void A_curve_takes_effect_times_its_multiplier_and_a_zero_multiplier_zeroes_it(string form)
    {
        var curve = s_curves[form];
        // 1.5 must scale the curve, 1 must leave it as it is, and 0 must give zero and not be
        // taken for a multiplier nobody set.
        foreach (var multiplier in new[] { 1.5f, 1f, 0f })
        {
            // A new system for each multiplier, so no value from the previous round can satisfy
            // the check.
            var system = new ParticleSystem();
            var record = new ParticleSystemParameter { Main_StartSpeed = curve, Main_StartSpeed_Multiplier = multiplier, Main_GravityModifier = curve, Main_GravityModifier_Multiplier = multiplier };

            // The record has no sub-emitters, so no name should be looked up; a lookup would
            // throw.
            ParticleParameters.ApplyTo(record, system, name => throw new KeyNotFoundException(name));

            // Both ends and a point between them. The middle pair uses different numbers for time
            // and lerp, so swapping the two would show on a form that depends on them.
            foreach (var (time, lerp) in new[] { (0f, 0f), (0.5f, 0.25f), (1f, 1f) })
            {
                // The expected value comes from the source curve itself: the constant 2 with
                // multiplier 1.5 must read 3 at all three samples. Five decimals leave room for
                // float rounding, as the product may be formed before or after evaluation.
                Assert.Equal(curve.Evaluate(time, lerp) * multiplier, system.Main.StartSpeed.Evaluate(time, lerp), 5);
                // Gravity has a multiplier field of its own, so it is checked separately from
                // speed.
                Assert.Equal(curve.Evaluate(time, lerp) * multiplier, system.Main.GravityModifier.Evaluate(time, lerp), 5);
            }
        }
    }

    [Fact]
    public void The_added_fields_of_a_new_record_leave_a_fresh_systems_modules_as_the_engine_starts_them()
    {
        // The reference is a live system and not a list of literals. If an engine default changes,
        // the record's default has to change with it, or this test fails.
        var fresh = new ParticleSystem();
        var applied = new ParticleSystem();

        ParticleParameters.ApplyTo(new ParticleSystemParameter(), applied, name => throw new KeyNotFoundException(name));

        // Only what Modules prints is compared. Main, emission and shape values are left out, so a
        // new record may set those differently from a fresh system.
        Assert.Equal(Modules(fresh), Modules(applied));
    }

    /// <summary>The modules whose values the record's added fields hold, as text.</summary>
    private static string[] Modules(ParticleSystem s) =>
    [
        Text($"velocity: {s.VelocityOverLifetime.Enabled} {At(s.VelocityOverLifetime.X)} {At(s.VelocityOverLifetime.Y)} {At(s.VelocityOverLifetime.Z)} {s.VelocityOverLifetime.Space}"),
        Text($"limit: {At(s.LimitVelocityOverLifetime.Limit)} {s.LimitVelocityOverLifetime.Dampen} {At(s.LimitVelocityOverLifetime.Drag)}"),
        Text($"colour: {Tint(s.ColorOverLifetime.Color)}, size: {At(s.SizeOverLifetime.Size)}"),
        Text($"noise: {At(s.Noise.Strength)} {s.Noise.Frequency} {s.Noise.ScrollSpeed} {s.Noise.Damping}"),
        Text($"sub-emitters: {s.SubEmitters.SubEmittersCount}"),
        Text($"trails: {At(s.Trails.Lifetime)} {s.Trails.MinVertexDistance} {s.Trails.MaxPoints} {At(s.Trails.WidthOverTrail)} {s.Trails.SizeAffectsWidth} {Tint(s.Trails.ColorOverLifetime)} {Tint(s.Trails.ColorOverTrail)} {s.Trails.DieWithParticles} {s.Trails.InheritParticleColor}"),
        Text($"renderer: {s.Renderer.RenderMode} {s.Renderer.LengthScale} {s.Renderer.VelocityScale} {s.Renderer.SortOrder}"),
    ];

    /// <summary>
    /// Samples the middle of the curve's time and of its range. A constant gives its own value
    /// there, which is why the record test can expect the very numbers it put in.
    /// </summary>
    private static float At(CurveRange curve) => curve.Evaluate(0.5f, 0.5f);

    /// <summary>
    /// Grey becomes "(0.5, 0.5, 0.5, 1)". The result is already a string, so placing it inside
    /// another Text call does not format its numbers again.
    /// </summary>
    private static string Tint(GradientRange gradient)
    {
        var c = gradient.Evaluate(0.5f, 0.5f);
        return Text($"({c.R}, {c.G}, {c.B}, {c.A})");
    }

    /// <summary>
    /// The FormattableString parameter makes an interpolated argument arrive unformatted, so the
    /// invariant culture applies to its numbers. With ordinary interpolation 0.5 would print as
    /// "0,5" on a machine with a decimal comma, and the expected lines would not match.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
