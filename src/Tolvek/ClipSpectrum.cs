using System.Numerics;
using Tolvek.Platform.Audio;

namespace Tolvek;

/// <summary>
/// Where a clip's energy lies by frequency, from one transform of the whole clip: what share sits
/// in a band, and what a small speaker's 200 Hz roll-off leaves of it.
/// </summary>
internal sealed class ClipSpectrum
{
    /// <summary>A laptop's speakers: little comes out below this.</summary>
    public const double SpeakerCutoff = 200;

    private readonly double[] _power;
    private readonly double _binHz;

    private ClipSpectrum(double[] power, double binHz, double seconds)
    {
        _power = power;
        _binHz = binHz;
        Seconds = seconds;
    }

    /// <summary>The clip's length, in seconds.</summary>
    public double Seconds { get; }

    public double Total => Energy(static _ => 1);

    public static ClipSpectrum Of(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var frames = clip.FrameCount;
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(2, frames));
        var signal = new Complex[size];
        var samples = clip.Samples;
        for (var i = 0; i < frames; i++)
        {
            signal[i] = clip.Channels == 1 ? samples[i] / 32768.0 : (samples[2 * i] + samples[(2 * i) + 1]) / 65536.0;
        }

        Transform(signal);

        // Parseval: the bins' power, scaled back, sums to the clip's own sum of squares.
        var power = new double[(size / 2) + 1];
        for (var bin = 0; bin < power.Length; bin++)
        {
            var both = bin == 0 || bin == size / 2 ? 1 : 2;
            power[bin] = both * signal[bin].Magnitude * signal[bin].Magnitude / size;
        }

        return new ClipSpectrum(power, clip.SampleRate / (double)size, frames / (double)clip.SampleRate);
    }

    /// <summary>Share of the energy below <paramref name="hz"/>.</summary>
    public double ShareBelow(double hz) => Energy(f => f < hz ? 1 : 0) / Total;

    /// <summary>Share of the energy above <paramref name="hz"/>.</summary>
    public double ShareAbove(double hz) => Energy(f => f > hz ? 1 : 0) / Total;

    /// <summary>Sum of squares above <paramref name="hz"/>.</summary>
    public double EnergyAbove(double hz) => Energy(f => f > hz ? 1 : 0);

    /// <summary>Decibels lost through the speakers' roll-off (a fourth-order high-pass at <see cref="SpeakerCutoff"/>, as steep as a small driver falls).</summary>
    public double SpeakerLossDb()
    {
        var cut = Math.Pow(SpeakerCutoff, 8);
        return 10 * Math.Log10(Total / Energy(f => Math.Pow(f, 8) / (Math.Pow(f, 8) + cut)));
    }

    private double Energy(Func<double, double> weight)
    {
        var sum = 0.0;
        for (var bin = 0; bin < _power.Length; bin++)
        {
            sum += _power[bin] * weight(bin * _binHz);
        }

        return sum;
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
