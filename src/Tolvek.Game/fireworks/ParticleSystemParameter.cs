using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// One particle system's settings, module by module, as plain data: burst template files hold one per
/// system and <see cref="ParticleParameters.ApplyTo"/> sets a system from it. Modes the particle engine
/// has no enumeration for are kept as numbers. A curve with a multiplier takes effect as curve ×
/// multiplier, so a new record (multipliers 0) zeroes those curves; template files start from a shared
/// base record instead.
/// </summary>
internal sealed class ParticleSystemParameter : ISharedAsset
{
    public bool isEmissionModule;
    public bool isShapeModule;
    public bool isLimitVelocityOverLifetimeModule;
    public bool isColorOverLifetimeModule;
    public bool isSizeOverLifetimeModule;
    public bool isNoiseModule;
    public bool isSubEmittersModule;
    public bool isTrailsModule;
    public bool isRendererModule;

    public float Main_Duration;
    public bool Main_Loop;
    public bool Main_Prewarm;
    public CurveRange Main_StartDelay = CurveRange.Constant(0f);
    public float Main_StartDelay_Multiplier;
    public CurveRange Main_StartLifetime = CurveRange.Constant(0f);
    public float Main_StartLifetime_Multiplier;
    public CurveRange Main_StartSpeed = CurveRange.Constant(0f);
    public float Main_StartSpeed_Multiplier;
    public bool Main_StartSize3D;
    public CurveRange Main_StartSize = CurveRange.Constant(0f);
    public CurveRange Main_StartSizeX = CurveRange.Constant(0f);
    public CurveRange Main_StartSizeY = CurveRange.Constant(0f);
    public CurveRange Main_StartSizeZ = CurveRange.Constant(0f);
    public float Main_StartSize_Multiplier;
    public Vector3 Main_StartSize_Multiplier3D;
    public bool Main_StartRotation3D;
    public CurveRange Main_StartRotation = CurveRange.Constant(0f);
    public CurveRange Main_StartRotationX = CurveRange.Constant(0f);
    public CurveRange Main_StartRotationY = CurveRange.Constant(0f);
    public CurveRange Main_StartRotationZ = CurveRange.Constant(0f);
    public float Main_StartRotation_Multiplier;
    public Vector3 Main_StartRotation_Multiplier3D;
    public float Main_flipRotation;
    public GradientRange Main_StartColor = GradientRange.FromColor(Color.White);
    public CurveRange Main_GravityModifier = CurveRange.Constant(0f);
    public float Main_GravityModifier_Multiplier;
    public SimulationSpace Main_SimulationSpace;
    public float Main_SimulationSpeed;
    public bool Main_DeltaTime;
    public ScalingMode Main_ScalingMode;
    public bool Main_PlayOnAwake = true;

    /// <summary>1: the emitter's velocity is read from its rigid body.</summary>
    public int Main_EmitterVelocity = 1;

    public int Main_MaxParticles = 1000;
    public bool Main_AutoRandomSeed = true;
    public StopAction Main_StopAction;
    public int Main_CullingMode;
    public int Main_RingBufferMode;

    public CurveRange Emit_RateOverTime = CurveRange.Constant(0f);
    public float Emit_RateOverTime_Multiplier;
    public CurveRange Emit_RateOverDistance = CurveRange.Constant(0f);
    public float Emit_RateOverDistance_Multiplier;
    public ParticleBurst[]? Emit_BurstsArr;

    public ShapeType Shape_ShapeType = ShapeType.Cone;
    public float Shape_Angle = 25f;
    public float Shape_Radius = 1f;
    public float Shape_RadiusThickness = 1f;
    public float Shape_Arc = 360f;
    public int Shape_ArcMode;
    public float Shape_ArcSpread;
    public float Shape_Length = 2f;
    public float Shape_ArcSpeed = 1f;
    public int Shape_RadiusMode;
    public float Shape_RadiusSpread;
    public float Shape_RadiusSpeed = 1f;
    public float Shape_DonutRadius = 0.2f;
    public Vector3 Shape_BoxThickness;
    public int Shape_MeshShapeType;
    public float Shape_NormalOffset;
    public Vector3 Shape_Position;
    public Vector3 Shape_Rotation;
    public Vector3 Shape_Scale = Vector3.One;
    public bool Shape_AlignToDirection;
    public float Shape_RandomizeDirection;
    public float Shape_SpherizeDirection;
    public float Shape_RandomizePosition;

    // The values of the modules that have only a flag above, and velocity over lifetime with its
    // flag; a new record starts them where the particle engine's own settings start.
    public bool isVelocityOverLifetimeModule;

    public CurveRange Limit_Limit = CurveRange.Constant(1f);
    public float Limit_Dampen = 1f;
    public CurveRange Limit_Drag = CurveRange.Constant(0f);

    public GradientRange ColorOverLifetime_Color = GradientRange.FromColor(Color.White);

    public CurveRange SizeOverLifetime_Size = CurveRange.Constant(1f);

    public CurveRange Velocity_X = CurveRange.Constant(0f);
    public CurveRange Velocity_Y = CurveRange.Constant(0f);
    public CurveRange Velocity_Z = CurveRange.Constant(0f);
    public SimulationSpace Velocity_Space;

    public CurveRange Noise_Strength = CurveRange.Constant(1f);
    public float Noise_Frequency = 0.5f;
    public float Noise_ScrollSpeed;
    public bool Noise_Damping = true;

    /// <summary>Other systems of the same burst template, by name, that emit at this one's births or deaths, or all along its particles' lives.</summary>
    public ParticleSubEmitterLink[] SubEmitters_Emitters = [];

    public CurveRange Trails_Lifetime = CurveRange.Constant(0.3f);
    public float Trails_MinVertexDistance = 0.2f;
    public int Trails_MaxPoints = 16;
    public CurveRange Trails_WidthOverTrail = CurveRange.Constant(1f);
    public bool Trails_SizeAffectsWidth = true;
    public GradientRange Trails_ColorOverLifetime = GradientRange.FromColor(Color.White);
    public GradientRange Trails_ColorOverTrail = GradientRange.FromColor(Color.White);
    public bool Trails_DieWithParticles = true;
    public bool Trails_InheritParticleColor = true;
    public float Trails_MaxSeconds;
    public float Trails_AgeShare = 1f;

    public bool Shape_EvenSpread;
    public float Shape_SpreadJitter = 0.3f;

    public bool isFlickerModule;
    public CurveRange Flicker_Frequency = CurveRange.Constant(8f);
    public float Flicker_Depth = 1f;
    public float Flicker_Duty;
    public float Flicker_Wobble;
    public float Flicker_Sway;

    public ParticleRenderMode Renderer_RenderMode;
    public float Renderer_LengthScale = 2f;
    public float Renderer_VelocityScale;
    public int Renderer_SortOrder;
}
