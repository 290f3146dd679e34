namespace Tolvek.Platform.Particles;

/// <summary>The emission shapes. Data files store the numbers, so they never change.</summary>
public enum ShapeType
{
    /// <summary>A ball; particles fly outwards.</summary>
    Sphere = 0,

    /// <summary>The half of the ball on the +z side; particles fly outwards.</summary>
    Hemisphere = 1,

    /// <summary>A disc in the x-y plane; particles fly outwards in that plane.</summary>
    Circle = 2,

    /// <summary>A line on the x axis from -radius to +radius; particles fly along +y.</summary>
    Edge = 3,

    /// <summary>A disc in the x-y plane; particles fly along +z, spreading up to the angle at the rim.</summary>
    Cone = 4,

    /// <summary>A box centred on the emitter; particles fly along +y.</summary>
    Box = 5,
}
