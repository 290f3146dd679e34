/*
 * Turns a particle's seed into a start position and direction in the shape's own frame. Sample
 * hashes the seed into the fractions u, v and w, lets the lattice place replace them for an even
 * spread, and maps them onto the chosen shape. Scatter then bends the direction, which may depend
 * on the position just found. The class holds no state, so the seed, settings and place are its
 * only inputs.
 */
using System.Numerics;

namespace Tolvek.Platform.Particles;

/// <summary>Picks a new particle's place and direction on the emission shape, before the shape's offsets.</summary>
internal static class ShapeSampler
{
    /// <param name="place">This particle's place among those emitted together, when they spread evenly.</param>
    public static (Vector3 Position, Vector3 Direction) Sample(ShapeSettings shape, uint seed, in LatticePlace place)
    {
        var u = ParticleHash.Unit(seed, RandomSalt.ShapeAngle);
        var v = ParticleHash.Unit(seed, RandomSalt.ShapeHeight);
        var w = ParticleHash.Unit(seed, RandomSalt.ShapeRadius);
        // A lone particle keeps its random picks. For the others u and v go in centred on zero, as
        // signed offsets.
        if (shape.EvenSpread && place.Count > 1)
        {
            (u, v, w) = place.Spread(shape, u - 0.5f, v - 0.5f, w);
        }

        // Thickness 0.25 gives 0.75, so only the outer quarter of the radius emits.
        var inner = 1f - Math.Clamp(shape.RadiusThickness, 0f, 1f);
        Vector3 position;
        Vector3 direction;
        switch (shape.ShapeType)
        {
            case ShapeType.Sphere:
            case ShapeType.Hemisphere:
                direction = OnSphere(u, v);
                if (shape.ShapeType == ShapeType.Hemisphere)
                {
                    direction.Z = MathF.Abs(direction.Z);
                }

                // Cube root of a uniform pick between the inner and outer volumes keeps the density even.
                position = direction * (shape.Radius * MathF.Cbrt(float.Lerp(inner * inner * inner, 1f, w)));
                break;
            case ShapeType.Circle:
                direction = OnArc(shape.Arc, u);
                // With inner 0, w = 0.25 gives half the radius, the circle that holds a quarter of
                // the disc's area.
                position = direction * (shape.Radius * DiscFraction(inner, w));
                break;
            case ShapeType.Cone:
                var radial = OnArc(shape.Arc, u);
                var fraction = DiscFraction(inner, w);
                // The lean grows with the distance from the axis: at Angle 25 a particle halfway
                // out leans 12.5 degrees.
                var (sin, cos) = MathF.SinCos(float.DegreesToRadians(shape.Angle) * fraction);
                position = radial * (shape.Radius * fraction);
                direction = radial * sin + Vector3.UnitZ * cos;
                if (shape.EmitFromVolume)
                {
                    // The direction has unit length, so Length is measured along the slanted path,
                    // not along z.
                    position += direction * (shape.Length * ParticleHash.Unit(seed, RandomSalt.ShapeLength));
                }

                break;
            case ShapeType.Edge:
                position = new Vector3(shape.Radius * (2f * u - 1f), 0f, 0f);
                direction = Vector3.UnitY;
                break;
            case ShapeType.Box:
                position = (new Vector3(u, v, w) - new Vector3(0.5f)) * shape.BoxSize;
                direction = Vector3.UnitY;
                break;
            default:
                throw new InvalidOperationException($"Unknown emission shape {shape.ShapeType}.");
        }

        return (position, Scatter(shape, seed, position, direction));
    }

    private static Vector3 OnSphere(float u, float v)
    {
        // Equal steps in height cover equal areas of a sphere, so a uniform v does not crowd the
        // poles.
        var z = 2f * v - 1f;
        var (sin, cos) = MathF.SinCos(u * MathF.Tau);
        // Rounding could take the difference just below zero, and the root would then be NaN.
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * cos, ring * sin, z);
    }

    private static Vector3 OnArc(float arcDegrees, float u)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(arcDegrees) * u);
        return new Vector3(cos, sin, 0f);
    }

    /// <summary>Radius fraction of a uniform point on a disc whose inner part (inner radius fraction) is left out.</summary>
    private static float DiscFraction(float inner, float w) => MathF.Sqrt(float.Lerp(inner * inner, 1f, w));

    /// <summary>Bends the shape's direction towards "away from the centre" and then towards a random one.</summary>
    private static Vector3 Scatter(ShapeSettings shape, uint seed, Vector3 position, Vector3 direction)
    {
        // A position at the centre has no outward direction, and normalising it would give NaN.
        if (shape.SpherizeDirection > 0f && position.LengthSquared() > 1e-12f)
        {
            direction = Blend(direction, Vector3.Normalize(position), shape.SpherizeDirection);
        }

        if (shape.RandomizeDirection > 0f)
        {
            var random = OnSphere(ParticleHash.Unit(seed, RandomSalt.ScatterAngle), ParticleHash.Unit(seed, RandomSalt.ScatterHeight));
            direction = Blend(direction, random, shape.RandomizeDirection);
        }

        return direction;
    }

    /// <summary>
    /// Opposite directions mixed at 0.5 cancel out; the target direction is then returned instead
    /// of a zero vector.
    /// </summary>
    private static Vector3 Blend(Vector3 from, Vector3 to, float amount)
    {
        var blended = Vector3.Lerp(from, to, Math.Clamp(amount, 0f, 1f));
        return blended.LengthSquared() > 1e-12f ? Vector3.Normalize(blended) : to;
    }
}
