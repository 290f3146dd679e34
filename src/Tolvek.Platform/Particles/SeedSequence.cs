namespace Tolvek.Platform.Particles;

/// <summary>A system's own stream of random numbers: particle seeds and playback choices.</summary>
internal sealed class SeedSequence
{
    private uint _seed;
    private uint _counter;

    public void Reset(uint seed)
    {
        _seed = seed;
        _counter = 0;
    }

    public uint NextSeed() => ParticleHash.Mix(_seed ^ ParticleHash.Mix(++_counter));

    public float NextUnit() => ParticleHash.ToUnit(NextSeed());
}
