using System.Numerics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Where new particles appear and which way they fly (see <see cref="Particles.ShapeType"/> for each
/// shape's direction). The offsets place the shape inside the object; a disabled shape emits from the
/// object's origin along +z.
/// </summary>
public sealed class ShapeSettings
{
    public bool Enabled { get; set; } = true;

    public ShapeType ShapeType { get; set; } = ShapeType.Cone;

    /// <summary>Sphere, hemisphere, circle and cone radius; half the length of an edge.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>0 emits from the surface (the rim of a disc), 1 from the whole volume.</summary>
    public float RadiusThickness { get; set; } = 1f;

    /// <summary>Degrees of a circle or cone that emit, counter-clockwise from +x.</summary>
    public float Arc { get; set; } = 360f;

    /// <summary>Degrees a cone's directions lean out at its rim.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>How far along its directions a volume cone spreads its particles.</summary>
    public float Length { get; set; } = 2f;

    /// <summary>A cone emits from its base unless this is set; then from its volume up to <see cref="Length"/>.</summary>
    public bool EmitFromVolume { get; set; }

    public Vector3 BoxSize { get; set; } = Vector3.One;

    public Vector3 Position { get; set; }

    /// <summary>Euler angles in degrees about x, y and z; the shape turns about z first, then x, then y.</summary>
    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>
    /// Particles emitted together share the shape out evenly, as stars packed in a shell: a golden
    /// spiral over a sphere or hemisphere, equal steps round a circle, a sunflower over a cone. A
    /// lone particle, an edge and a box still pick at random.
    /// </summary>
    public bool EvenSpread { get; set; }

    /// <summary>How far an evenly spread particle strays from its place, in lattice steps (0 to 1).</summary>
    public float SpreadJitter { get; set; } = 0.3f;

    /// <summary>0 keeps the shape's directions, 1 makes them fully random.</summary>
    public float RandomizeDirection { get; set; }

    /// <summary>0 keeps the shape's directions, 1 points them away from the shape's centre.</summary>
    public float SpherizeDirection { get; set; }
}
