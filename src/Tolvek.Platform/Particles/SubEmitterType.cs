namespace Tolvek.Platform.Particles;

/// <summary>Which event of a parent particle makes a sub-emitter emit. Data files store the numbers.</summary>
public enum SubEmitterType
{
    Birth = 0,
    Death = 1,

    /// <summary>All through the parent particle's life, at the sub-emitter's rate: sparks shed behind a star.</summary>
    Trail = 2,
}
