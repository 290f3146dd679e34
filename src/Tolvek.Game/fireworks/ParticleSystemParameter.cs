using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// A captured copy of one particle system's settings, module by module, kept as authoring data;
/// nothing reads it at run time. Modes the particle engine has no enumeration for are kept as the
/// numbers the capture wrote.
/// </summary>
public sealed class ParticleSystemParameter : ISharedAsset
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
    public MinMaxCurve Main_StartDelay = MinMaxCurve.Constant(0f);
    public float Main_StartDelay_Multiplier;
    public MinMaxCurve Main_StartLifetime = MinMaxCurve.Constant(0f);
    public float Main_StartLifetime_Multiplier;
    public MinMaxCurve Main_StartSpeed = MinMaxCurve.Constant(0f);
    public float Main_StartSpeed_Multiplier;
    public bool Main_StartSize3D;
    public MinMaxCurve Main_StartSize = MinMaxCurve.Constant(0f);
    public MinMaxCurve Main_StartSizeX = MinMaxCurve.Constant(0f);
    public MinMaxCurve Main_StartSizeY = MinMaxCurve.Constant(0f);
    public MinMaxCurve Main_StartSizeZ = MinMaxCurve.Constant(0f);
    public float Main_StartSize_Multiplier;
    public Vector3 Main_StartSize_Multiplier3D;
    public bool Main_StartRotation3D;
    public MinMaxCurve Main_StartRotation = MinMaxCurve.Constant(0f);
    public MinMaxCurve Main_StartRotationX = MinMaxCurve.Constant(0f);
    public MinMaxCurve Main_StartRotationY = MinMaxCurve.Constant(0f);
    public MinMaxCurve Main_StartRotationZ = MinMaxCurve.Constant(0f);
    public float Main_StartRotation_Multiplier;
    public Vector3 Main_StartRotation_Multiplier3D;
    public float Main_flipRotation;
    public MinMaxGradient Main_StartColor = MinMaxGradient.FromColor(Color.White);
    public MinMaxCurve Main_GravityModifier = MinMaxCurve.Constant(0f);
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

    public MinMaxCurve Emit_RateOverTime = MinMaxCurve.Constant(0f);
    public float Emit_RateOverTime_Multiplier;
    public MinMaxCurve Emit_RateOverDistance = MinMaxCurve.Constant(0f);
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
}
