namespace Tolvek.SoundSynth;

/// <summary>
/// A small room of echoes for the tail of a boom: four damped feedback delays in parallel, then two
/// all-pass stages that smear their repeats into a wash. The delays are prime numbers of samples
/// apart, so their echoes never line up into a tone.
/// </summary>
internal sealed class Reverb
{
    private static readonly float[] s_combSeconds = [0.0297f, 0.0371f, 0.0411f, 0.0437f];
    private static readonly float[] s_allPassSeconds = [0.005f, 0.0017f];

    private readonly float[][] _combs;
    private readonly float[] _combDamped;
    private readonly int[] _combAt;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassAt;
    private readonly float _feedback;
    private readonly float _damping;

    /// <param name="decaySeconds">Time for the echoes to fall by 60 dB.</param>
    /// <param name="damping">0..1: how much each echo darkens, as in a large space outdoors.</param>
    /// <param name="scale">Stretches the delays: above 1, a wider space.</param>
    public Reverb(int sampleRate, float decaySeconds, float damping, float scale = 1f)
    {
        _combs = [.. s_combSeconds.Select(s => new float[Math.Max(1, (int)(s * scale * sampleRate))])];
        _combDamped = new float[_combs.Length];
        _combAt = new int[_combs.Length];
        _allPasses = [.. s_allPassSeconds.Select(s => new float[Math.Max(1, (int)(s * sampleRate))])];
        _allPassAt = new int[_allPasses.Length];

        // The feedback that takes the mean comb delay to -60 dB over the decay.
        var mean = s_combSeconds.Average() * scale;
        _feedback = MathF.Pow(10f, -3f * mean / decaySeconds);
        _damping = damping;
    }

    /// <summary>The wet signal only: the caller mixes it under the dry one.</summary>
    public float Process(float input)
    {
        var wet = 0f;
        for (var i = 0; i < _combs.Length; i++)
        {
            var line = _combs[i];
            var delayed = line[_combAt[i]];
            _combDamped[i] = delayed + (_damping * (_combDamped[i] - delayed));
            line[_combAt[i]] = input + (_feedback * _combDamped[i]);
            _combAt[i] = (_combAt[i] + 1) % line.Length;
            wet += delayed;
        }

        wet /= _combs.Length;
        for (var i = 0; i < _allPasses.Length; i++)
        {
            var line = _allPasses[i];
            var delayed = line[_allPassAt[i]];
            line[_allPassAt[i]] = wet + (0.5f * delayed);
            _allPassAt[i] = (_allPassAt[i] + 1) % line.Length;
            wet = delayed - (0.5f * wet);
        }

        return wet;
    }
}
