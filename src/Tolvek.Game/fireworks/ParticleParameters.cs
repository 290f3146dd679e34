/*
 * Carries a plain settings record over to a live particle system, in one direction and field by
 * field. ApplyTo is the entry point: it hands the main, emission, shape and trail settings to
 * private helpers and sets the smaller modules itself, while Scaled folds a separate multiplier
 * into the curve it belongs to. No state is kept between calls, so the result comes from the
 * record, the system and the name lookup passed in. The mapping is written out by hand, so a field
 * added to the record has no effect until a line here assigns it.
 */
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Sets a particle system from a <see cref="ParticleSystemParameter"/> record, module by module. A
/// curve with a multiplier takes effect as curve × multiplier.
/// </summary>
/// <remarks>
/// The engine has nothing for some fields, which are kept in the record but not applied: the renderer
/// flag (the renderer is always on), 3-D start sizes and rotations with their multipliers, flip
/// rotation, the delta-time choice, emitter velocity, culling and ring buffer modes, the shape's
/// arc and radius modes with their spreads and speeds, donut radius, box thickness, mesh shape type,
/// normal offset, align to direction and randomize position.
/// </remarks>
internal static class ParticleParameters
{
    /// <param name="systemNamed">Finds another system of the same template for the sub-emitter links.</param>
    public static void ApplyTo(ParticleSystemParameter record, ParticleSystem system, Func<string, ParticleSystem> systemNamed)
    {
        // All three arguments are checked before the first assignment, so a null one throws while
        // the system still has its earlier settings.
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(system);
        ArgumentNullException.ThrowIfNull(systemNamed);
        // The main step takes the whole system because some of its fields sit on the system
        // itself; the emission, shape and trail steps need only their own settings object, which
        // they change in place.
        ApplyMain(record, system);
        ApplyEmission(record, system.Emission);
        ApplyShape(record, system.Shape);

        // The values are written whether the module is on or off, here and in the modules below,
        // so a switched-off module still holds the record's numbers. These curves skip Scaled
        // because the record has no separate multiplier for them.
        system.VelocityOverLifetime.Enabled = record.isVelocityOverLifetimeModule;
        system.VelocityOverLifetime.X = record.Velocity_X;
        system.VelocityOverLifetime.Y = record.Velocity_Y;
        system.VelocityOverLifetime.Z = record.Velocity_Z;
        system.VelocityOverLifetime.Space = record.Velocity_Space;

        system.LimitVelocityOverLifetime.Enabled = record.isLimitVelocityOverLifetimeModule;
        system.LimitVelocityOverLifetime.Limit = record.Limit_Limit;
        system.LimitVelocityOverLifetime.Dampen = record.Limit_Dampen;
        system.LimitVelocityOverLifetime.Drag = record.Limit_Drag;

        system.ColorOverLifetime.Enabled = record.isColorOverLifetimeModule;
        system.ColorOverLifetime.Color = record.ColorOverLifetime_Color;
        system.SizeOverLifetime.Enabled = record.isSizeOverLifetimeModule;
        system.SizeOverLifetime.Size = record.SizeOverLifetime_Size;

        system.Noise.Enabled = record.isNoiseModule;
        system.Noise.Strength = record.Noise_Strength;
        system.Noise.Frequency = record.Noise_Frequency;
        system.Noise.ScrollSpeed = record.Noise_ScrollSpeed;
        system.Noise.Damping = record.Noise_Damping;

        system.Flicker.Enabled = record.isFlickerModule;
        system.Flicker.Frequency = record.Flicker_Frequency;
        system.Flicker.Depth = record.Flicker_Depth;
        system.Flicker.Duty = record.Flicker_Duty;
        system.Flicker.Wobble = record.Flicker_Wobble;
        system.Flicker.Sway = record.Flicker_Sway;

        system.SubEmitters.Enabled = record.isSubEmittersModule;
        // Emptied first so that applying a record again replaces the links; without this a second
        // call would add each one twice.
        system.SubEmitters.Emitters.Clear();
        foreach (var link in record.SubEmitters_Emitters)
        {
            // The link holds only a name, so the lookup must already be able to return that system
            // when this runs. If it throws, the links added so far stay and the trail and renderer
            // settings below are not reached.
            system.SubEmitters.Add(systemNamed(link.System), link.Type, link.InheritColor, link.EmitCount, link.Rate);
        }

        ApplyTrails(record, system.Trails);
        system.Renderer.RenderMode = record.Renderer_RenderMode;
        system.Renderer.LengthScale = record.Renderer_LengthScale;
        system.Renderer.VelocityScale = record.Renderer_VelocityScale;
        system.Renderer.SortOrder = record.Renderer_SortOrder;
    }

    /// <summary>A copy of <paramref name="curve"/> with every value multiplied by <paramref name="multiplier"/>.</summary>
    public static CurveRange Scaled(CurveRange curve, float multiplier)
    {
        ArgumentNullException.ThrowIfNull(curve);
        // Builds a new curve so the record keeps its own numbers and applying it twice does not
        // compound the factor. Constants 2 and 4 with Multiplier 1, scaled by 3, give 6, 12 and 3.
        // CurveMin and CurveMax pass through unscaled because the factor reaches them through
        // Multiplier; scaling them too would count it twice.
        return new CurveRange
        {
            Mode = curve.Mode,
            ConstantMin = curve.ConstantMin * multiplier,
            ConstantMax = curve.ConstantMax * multiplier,
            CurveMin = curve.CurveMin,
            CurveMax = curve.CurveMax,
            Multiplier = curve.Multiplier * multiplier,
        };
    }

    /// <summary>
    /// Each curve with a multiplier field of its own goes through Scaled: a constant lifetime of 2
    /// with multiplier 1.5 arrives as 3. The start colour, flags and plain numbers have no such
    /// field and are assigned directly.
    /// </summary>
    private static void ApplyMain(ParticleSystemParameter record, ParticleSystem system)
    {
        var main = system.Main;
        main.Duration = record.Main_Duration;
        main.Loop = record.Main_Loop;
        main.Prewarm = record.Main_Prewarm;
        main.StartDelay = Scaled(record.Main_StartDelay, record.Main_StartDelay_Multiplier);
        main.StartLifetime = Scaled(record.Main_StartLifetime, record.Main_StartLifetime_Multiplier);
        main.StartSpeed = Scaled(record.Main_StartSpeed, record.Main_StartSpeed_Multiplier);
        main.StartSize = Scaled(record.Main_StartSize, record.Main_StartSize_Multiplier);
        main.StartRotation = Scaled(record.Main_StartRotation, record.Main_StartRotation_Multiplier);
        main.StartColor = record.Main_StartColor;
        main.GravityModifier = Scaled(record.Main_GravityModifier, record.Main_GravityModifier_Multiplier);
        main.SimulationSpace = record.Main_SimulationSpace;
        main.SimulationSpeed = record.Main_SimulationSpeed;
        main.ScalingMode = record.Main_ScalingMode;
        main.MaxParticles = record.Main_MaxParticles;
        // These three belong to the system, not to its main settings, and two change name on the
        // way: Main_PlayOnAwake becomes PlayOnCreate and Main_AutoRandomSeed becomes
        // SeedsFromEngine.
        system.PlayOnCreate = record.Main_PlayOnAwake;
        system.SeedsFromEngine = record.Main_AutoRandomSeed;
        system.StopAction = record.Main_StopAction;
    }

    private static void ApplyEmission(ParticleSystemParameter record, EmissionSettings emission)
    {
        emission.Enabled = record.isEmissionModule;
        emission.RateOverTime = Scaled(record.Emit_RateOverTime, record.Emit_RateOverTime_Multiplier);
        emission.RateOverDistance = Scaled(record.Emit_RateOverDistance, record.Emit_RateOverDistance_Multiplier);
        // Old bursts go first, since AddRange only appends and would otherwise stack the record's
        // bursts on those already there.
        emission.Bursts.Clear();
        // The array is null in a new record, which counts as no bursts.
        emission.Bursts.AddRange(record.Emit_BurstsArr ?? []);
    }

    private static void ApplyShape(ParticleSystemParameter record, ShapeSettings shape)
    {
        shape.Enabled = record.isShapeModule;
        shape.ShapeType = record.Shape_ShapeType;
        shape.Angle = record.Shape_Angle;
        shape.Radius = record.Shape_Radius;
        shape.RadiusThickness = record.Shape_RadiusThickness;
        shape.Arc = record.Shape_Arc;
        shape.Length = record.Shape_Length;
        shape.Position = record.Shape_Position;
        shape.Rotation = record.Shape_Rotation;
        shape.Scale = record.Shape_Scale;
        shape.RandomizeDirection = record.Shape_RandomizeDirection;
        shape.SpherizeDirection = record.Shape_SpherizeDirection;
        shape.EvenSpread = record.Shape_EvenSpread;
        shape.SpreadJitter = record.Shape_SpreadJitter;
    }

    private static void ApplyTrails(ParticleSystemParameter record, TrailSettings trails)
    {
        trails.Enabled = record.isTrailsModule;
        trails.Lifetime = record.Trails_Lifetime;
        trails.MaxSeconds = record.Trails_MaxSeconds;
        trails.AgeShare = record.Trails_AgeShare;
        trails.MinVertexDistance = record.Trails_MinVertexDistance;
        trails.MaxPoints = record.Trails_MaxPoints;
        trails.WidthOverTrail = record.Trails_WidthOverTrail;
        trails.SizeAffectsWidth = record.Trails_SizeAffectsWidth;
        trails.ColorOverLifetime = record.Trails_ColorOverLifetime;
        trails.ColorOverTrail = record.Trails_ColorOverTrail;
        trails.DieWithParticles = record.Trails_DieWithParticles;
        trails.InheritParticleColor = record.Trails_InheritParticleColor;
    }
}
