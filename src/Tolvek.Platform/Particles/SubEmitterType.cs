namespace Tolvek.Platform.Particles;

/// <summary>Which event of a parent particle makes a sub-emitter emit. Data files store the numbers.</summary>
public enum SubEmitterType
{
    Birth = 0,
    Death = 1,
}
