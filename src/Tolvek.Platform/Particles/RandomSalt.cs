namespace Tolvek.Platform.Particles;

/// <summary>One salt per random choice, so the choices about one particle are independent.</summary>
internal enum RandomSalt : uint
{
    Lifetime = 1,
    Speed,
    Size,
    Rotation,
    StartColor,
    ShapeAngle,
    ShapeHeight,
    ShapeRadius,
    ShapeLength,
    ScatterAngle,
    ScatterHeight,
    Gravity,
    ColorOverLifetime,
    SizeOverLifetime,
    Limit,
    Drag,
    Velocity,
    Noise,
    Trail,
    TrailEmission,
    FlickerRate,
    FlickerPhase,
}
