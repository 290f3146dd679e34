namespace Tolvek.Platform.Particles;

/// <summary>Where live particles are kept. Data files store the numbers.</summary>
public enum SimulationSpace
{
    /// <summary>In the emitter's frame: particles move and turn with the object.</summary>
    Local = 0,

    /// <summary>In the world: particles stay where they were emitted when the object moves.</summary>
    World = 1,
}
