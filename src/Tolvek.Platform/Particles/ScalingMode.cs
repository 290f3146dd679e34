namespace Tolvek.Platform.Particles;

/// <summary>Which scale of the object shapes new particles. Data files store the numbers.</summary>
public enum ScalingMode
{
    /// <summary>The world (lossy) scale scales emission positions, start speeds and start sizes.</summary>
    Hierarchy = 0,

    /// <summary>As <see cref="Hierarchy"/> but with the object's own local scale, ignoring its parents.</summary>
    Local = 1,

    /// <summary>Only the emission shape follows the world scale; speeds and sizes stay as set.</summary>
    Shape = 2,
}
