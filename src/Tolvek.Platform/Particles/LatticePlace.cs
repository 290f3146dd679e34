namespace Tolvek.Platform.Particles;

/// <summary>
/// A particle's place among <see cref="Count"/> emitted together, and the turn of their whole lattice
/// (0 to 1): turns the shape's random picks into evenly spread ones.
/// </summary>
internal readonly record struct LatticePlace(int Index, int Count, float Turn)
{
    // Golden angle as a fraction of a turn: each step of the spiral lands in the largest gap left.
    private const float GoldenTurn = 0.381966f;

    /// <summary>
    /// The shape's angle, height and radius picks (as <see cref="ShapeSampler"/> reads them) for this
    /// place, moved off it by the jitters (each in [-0.5, 0.5)) times the shape's jitter.
    /// </summary>
    public (float Angle, float Height, float Radius) Spread(ShapeSettings shape, float angleJitter, float heightJitter, float radius)
    {
        var jitter = Math.Clamp(shape.SpreadJitter, 0f, 1f);
        var step = (Index + 0.5f + heightJitter * jitter) / Count;
        switch (shape.ShapeType)
        {
            case ShapeType.Sphere:
            case ShapeType.Hemisphere:
                // Height runs down the spiral; a hemisphere keeps to its upper half of heights.
                var height = shape.ShapeType == ShapeType.Hemisphere ? 1f - 0.5f * step : 1f - step;
                var z = 2f * height - 1f;
                var ring = MathF.Max(MathF.Sqrt(MathF.Max(0f, 1f - z * z)), 0.1f);
                var spacing = MathF.Sqrt(4f * MathF.PI / Count) / (MathF.Tau * ring);
                return (Wrap(Index * GoldenTurn + Turn + angleJitter * jitter * spacing), Math.Clamp(height, 0f, 1f), radius);
            case ShapeType.Circle:
                return (AroundRim(shape, angleJitter * jitter), heightJitter + 0.5f, radius);
            case ShapeType.Cone when shape.RadiusThickness <= 0f:
                return (AroundRim(shape, angleJitter * jitter), heightJitter + 0.5f, radius);
            case ShapeType.Cone:
                return (Wrap(Index * GoldenTurn + Turn + angleJitter * jitter / MathF.Sqrt(Count)), heightJitter + 0.5f, Math.Clamp(step, 0f, 1f));
            default:
                return (angleJitter + 0.5f, heightJitter + 0.5f, radius);
        }
    }

    /// <summary>Equal steps round the arc, turned as a whole when the arc is a full circle.</summary>
    private float AroundRim(ShapeSettings shape, float offset)
    {
        var full = shape.Arc >= 360f;
        var along = (Index + 0.5f + offset) / Count + (full ? Turn : 0f);
        return full ? Wrap(along) : Math.Clamp(along, 0f, 1f);
    }

    private static float Wrap(float turns) => turns - MathF.Floor(turns);
}
