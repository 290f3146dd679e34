namespace Tolvek.Platform.Particles;

/// <summary>How a particle's quad is laid out. Data files store the numbers.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square facing the camera.</summary>
    Billboard = 0,

    /// <summary>Stretched along the particle's motion as the camera sees it: streaks and sparks.</summary>
    StretchedBillboard = 1,
}
