using Tolvek.Platform.Scenes;
using Noise = Tolvek.Platform.Mathematics.PerlinNoise;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// The shells' two-octave sway noise as a scene service with its own scale and tempo, for anything
/// that wants to drift the way shells do. The shells share the formula through <see cref="Sway"/>.
/// </summary>
internal sealed class PerlinNoise : Component
{
    public float m_fWholeScale = 10f;
    public float m_fFrequencyRate = 1f;

    public static PerlinNoise? Instance => Singleton<PerlinNoise>.Instance;

    public float GetPerlinNoise(float _seed) => Sway(Engine.Time.Time, _seed, m_fWholeScale, m_fFrequencyRate);

    public float CreateFloatNoise(float _ratio, float _frequencyRate, float _seed) => Octave(Engine.Time.Time, _seed, _ratio, _frequencyRate);

    /// <summary>A slow octave (weight 0.8, 0.4 × the tempo) plus a fast one (weight 0.1), times the scale.</summary>
    internal static float Sway(float time, float seed, float wholeScale, float frequencyRate) =>
        (Octave(time, seed, 0.8f, frequencyRate * 0.4f) + Octave(time, seed, 0.1f, frequencyRate)) * wholeScale;

    /// <summary>Noise centred on 0: all users sample one time axis, the seed picks their own path.</summary>
    internal static float Octave(float time, float seed, float ratio, float frequencyRate) =>
        (Noise.Sample(time * frequencyRate, seed) - 0.5f) * ratio;

    protected override void OnCreate() => Singleton<PerlinNoise>.Claim(this);
}
