using System.Numerics;
using Tolvek.Platform.Audio;

namespace Tolvek;

/// <summary>
/// Where a clip's energy lies by frequency, from one transform of the whole clip: what share sits
/// in a band, and what a small speaker leaves of it.
/// </summary>
internal sealed class ClipBands
{
    /// <summary>A laptop's speakers: little comes out below this.</summary>
    public const double SpeakerCutoff = 200;

    private const double LoudestSeconds = 0.05;

    private readonly double[] _samples;
    private readonly Complex[] _bins;
    private readonly double _binHz;
    private readonly int _sampleRate;

    private ClipBands(double[] samples, Complex[] bins, int sampleRate)
    {
        _samples = samples;
        _bins = bins;
        _sampleRate = sampleRate;
        _binHz = sampleRate / (double)bins.Length;
    }

    public static ClipBands Of(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var frames = clip.FrameCount;
        var samples = new double[frames];
        var raw = clip.Samples;
        for (var i = 0; i < frames; i++)
        {
            samples[i] = clip.Channels == 1 ? raw[i] / 32768.0 : (raw[2 * i] + raw[(2 * i) + 1]) / 65536.0;
        }

        var bins = new Complex[(int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(2, frames))];
        for (var i = 0; i < frames; i++)
        {
            bins[i] = samples[i];
        }

        Transform(bins);
        return new ClipBands(samples, bins, clip.SampleRate);
    }

    /// <summary>Sum of squares of the whole clip.</summary>
    public double Total => Energy(static _ => true);

    /// <summary>Share of the energy below <paramref name="hz"/>.</summary>
    public double ShareBelow(double hz) => Energy(f => f < hz) / Total;

    /// <summary>Share of the energy above <paramref name="hz"/>.</summary>
    public double ShareAbove(double hz) => EnergyAbove(hz) / Total;

    /// <summary>Sum of squares of what lies above <paramref name="hz"/>.</summary>
    public double EnergyAbove(double hz) => Energy(f => f > hz);

    /// <summary>
    /// Decibels the clip's loudest 50 ms (RMS) loses where nothing below <see cref="SpeakerCutoff"/>
    /// comes out: the strictest a small driver can be.
    /// </summary>
    public double SpeakerLossDb() => 20 * Math.Log10(Loudest(_samples) / Loudest(HighPassed()));

    private double Energy(Func<double, bool> inBand)
    {
        // Parseval: the bins' power, scaled back, sums to the clip's own sum of squares.
        var size = _bins.Length;
        var sum = 0.0;
        for (var bin = 0; bin <= size / 2; bin++)
        {
            if (inBand(bin * _binHz))
            {
                var both = bin == 0 || bin == size / 2 ? 1 : 2;
                sum += both * _bins[bin].Magnitude * _bins[bin].Magnitude / size;
            }
        }

        return sum;
    }

    /// <summary>The clip again with every bin below the speakers' cut-off taken out (the inverse by way of conjugates).</summary>
    private double[] HighPassed()
    {
        var size = _bins.Length;
        var cut = (int)Math.Ceiling(SpeakerCutoff / _binHz);
        var signal = new Complex[size];
        for (var bin = 0; bin < size; bin++)
        {
            var frequencyBin = bin <= size / 2 ? bin : size - bin;
            signal[bin] = frequencyBin < cut ? Complex.Zero : Complex.Conjugate(_bins[bin]);
        }

        Transform(signal);
        var samples = new double[_samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = signal[i].Real / size;
        }

        return samples;
    }

    /// <summary>The RMS of the loudest 50 ms, as the shipped sounds' levels are given.</summary>
    private double Loudest(double[] samples)
    {
        var window = Math.Min(samples.Length, (int)(LoudestSeconds * _sampleRate));
        var (sum, loudest) = (0.0, 0.0);
        for (var i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
            if (i >= window)
            {
                sum -= samples[i - window] * samples[i - window];
            }

            loudest = Math.Max(loudest, sum);
        }

        return Math.Sqrt(Math.Max(loudest, 1e-18) / Math.Max(1, window));
    }

    /// <summary>An in-place radix-2 transform; the length is a power of two.</summary>
    private static void Transform(Complex[] data)
    {
        var n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }

        for (var length = 2; length <= n; length <<= 1)
        {
            var turn = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var start = 0; start < n; start += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    var even = data[start + k];
                    var odd = data[start + k + (length / 2)] * w;
                    data[start + k] = even + odd;
                    data[start + k + (length / 2)] = even - odd;
                    w *= turn;
                }
            }
        }
    }
}
