using Tolvek.Platform.Mathematics;

namespace Tolvek.SoundSynth;

/// <summary>White noise from a fixed seed, so every run of the tool writes the same bytes.</summary>
internal sealed class Noise(int seed)
{
    private readonly RandomSource _random = new(seed);

    /// <summary>The next sample, uniform in [-1, 1].</summary>
    public float Next() => _random.Range(-1f, 1f);

    /// <summary>A uniform value in [min, max] from the same sequence, for the choices a recipe makes (when, how loud).</summary>
    public float Range(float min, float max) => _random.Range(min, max);
}
