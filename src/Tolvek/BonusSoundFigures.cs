using System.Globalization;
using Tolvek.Platform.Audio;

namespace Tolvek;

/// <summary>
/// What a rendered bonus sounds like, in numbers a machine without speakers can check: how the boom
/// takes follow one another and how far they are varied, where their energy lies and what small
/// speakers leave of it, how late they come, how wide the mix is, how loud the crackle's snap is,
/// and how often the mix falls back to the night air between bursts.
/// </summary>
internal sealed record BonusSoundFigures
{
    /// <summary>A 50 ms stretch this close to the night air alone counts as quiet.</summary>
    public const double NearAmbienceDb = 6;

    private const double WindowSeconds = 0.05;

    public int BoomPlays { get; init; }

    public int BoomTakes { get; init; }

    /// <summary>Booms that were the same take as the one before.</summary>
    public int SameTakeRunning { get; init; }

    /// <summary>Every take comes back after exactly as many booms as there are takes.</summary>
    public bool StrictRotation { get; init; }

    public double PitchRangeSemitones { get; init; }

    public double LevelRangeDb { get; init; }

    /// <summary>Of the booms' energy, the share below 150 Hz and above 2 kHz (the mean over the booms played).</summary>
    public double ShareBelow150 { get; init; }

    public double ShareAbove2k { get; init; }

    /// <summary>The most any played boom loses through a laptop's 200 Hz roll-off.</summary>
    public double SpeakerLossDb { get; init; }

    public double DelayMin { get; init; }

    public double DelayMax { get; init; }

    /// <summary>Left against right over the whole mix: 1 is mono.</summary>
    public double Correlation { get; init; }

    public double MixRmsDb { get; init; }

    /// <summary>The crackle's energy above 2 kHz as played, as an RMS over the time it sounds.</summary>
    public double CrackleHighDb { get; init; }

    /// <summary>Share of 50 ms stretches within <see cref="NearAmbienceDb"/> of the night air alone.</summary>
    public double NearAmbienceShare { get; init; }

    public int Thumps { get; init; }

    public int Whistles { get; init; }

    /// <param name="heard">Everything heard in the bonus (a loop that started before it included).</param>
    /// <param name="stereo">The bonus's mix, interleaved, from <paramref name="bonusStart"/> on.</param>
    public static BonusSoundFigures Measure(IReadOnlyList<VoiceStart> heard, ReadOnlySpan<short> stereo, double bonusStart)
    {
        ArgumentNullException.ThrowIfNull(heard);
        var inBonus = heard.Where(h => h.StartTime >= bonusStart).ToArray();
        var booms = inBonus.Where(h => h.Clip.Name.StartsWith("boom", StringComparison.Ordinal)).ToArray();
        var bands = booms.Select(b => b.Clip).Distinct().ToDictionary(c => c, ClipBands.Of);
        var takes = booms.Select(b => b.Clip.Name).ToArray();
        var distinct = takes.Distinct(StringComparer.Ordinal).Count();
        var (left, right, cross) = (0.0, 0.0, 0.0);
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            left += Square(stereo[i]);
            right += Square(stereo[i + 1]);
            cross += stereo[i] / 32768.0 * (stereo[i + 1] / 32768.0);
        }

        var frames = stereo.Length / 2;
        return new BonusSoundFigures
        {
            BoomPlays = booms.Length,
            BoomTakes = distinct,
            SameTakeRunning = takes.Skip(1).Where((take, i) => take == takes[i]).Count(),
            StrictRotation = distinct > 1 && takes.Skip(distinct).Select((take, i) => take == takes[i]).All(same => same),
            PitchRangeSemitones = Range(booms.Select(b => 12 * Math.Log2(b.Pitch))),
            LevelRangeDb = Range(booms.Select(b => Db(b.Gain))),
            ShareBelow150 = Mean(booms.Select(b => bands[b.Clip].ShareBelow(150 / b.Pitch))),
            ShareAbove2k = Mean(booms.Select(b => bands[b.Clip].ShareAbove(2000 / b.Pitch))),
            SpeakerLossDb = booms.Length == 0 ? 0 : booms.Max(b => bands[b.Clip].SpeakerLossDb()),
            DelayMin = booms.Length == 0 ? 0 : booms.Min(b => b.Travel),
            DelayMax = booms.Length == 0 ? 0 : booms.Max(b => b.Travel),
            Correlation = left > 0 && right > 0 ? cross / Math.Sqrt(left * right) : 1,
            MixRmsDb = Db(Math.Sqrt((left + right) / Math.Max(1, stereo.Length))),
            CrackleHighDb = CrackleHigh(inBonus),
            NearAmbienceShare = NearAmbience(heard, stereo),
            Thumps = inBonus.Count(h => h.Clip.Name == "shot"),
            Whistles = inBonus.Count(h => h.Clip.Name == "launch"),
        };
    }

    public IEnumerable<string> Lines()
    {
        yield return Text($"booms: {BoomPlays} plays of {BoomTakes} takes, {SameTakeRunning} the same take twice running, strict rotation {(StrictRotation ? "yes" : "no")}");
        yield return Text($"booms: pitch range {PitchRangeSemitones:0.0} semitones, level range {LevelRangeDb:0.0} dB; energy {100 * ShareBelow150:0.0} % below 150 Hz, {100 * ShareAbove2k:0.0} % above 2 kHz; through a 200 Hz high-pass at most {SpeakerLossDb:0.0} dB lost");
        yield return Text($"booms: delay after the flash {DelayMin:0.000}-{DelayMax:0.000} s ({1000 * (DelayMax - DelayMin):0} ms range)");
        yield return Text($"mix: left/right correlation {Correlation:0.00}, RMS {MixRmsDb:0.0} dBFS; crackle above 2 kHz {CrackleHighDb:0.0} dBFS while it sounds ({MixRmsDb - CrackleHighDb:0.0} dB under the mix)");
        yield return Text($"mix: within {NearAmbienceDb:0} dB of the night air alone in {100 * NearAmbienceShare:0.0} % of 50 ms stretches; {Thumps} mortar thumps, {Whistles} whistles");
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Crackle's snap as heard: its energy above 2 kHz, over the time any crackle sounds.</summary>
    private static double CrackleHigh(VoiceStart[] heard)
    {
        var crackles = heard.Where(h => h.Clip.Name.StartsWith("crackle", StringComparison.Ordinal)).OrderBy(h => h.StartTime).ToArray();
        var bands = crackles.Select(c => c.Clip).Distinct().ToDictionary(c => c, ClipBands.Of);
        var (energy, sounding, coveredUntil) = (0.0, 0.0, double.NegativeInfinity);
        foreach (var crackle in crackles)
        {
            var (l, r) = EqualPowerPan.Gains(crackle.Pan);
            energy += bands[crackle.Clip].EnergyAbove(2000 / crackle.Pitch) * crackle.Gain * crackle.Gain * ((l * l) + (r * r)) / 2 / crackle.Pitch;
            sounding += Math.Max(0, crackle.EndTime - Math.Max(crackle.StartTime, coveredUntil));
            coveredUntil = Math.Max(coveredUntil, crackle.EndTime);
        }

        return sounding > 0 ? Db(Math.Sqrt(energy / (sounding * VoiceMixer.SampleRate))) : double.NegativeInfinity;
    }

    /// <summary>The share of stretches no louder than the night air alone and a little more.</summary>
    private static double NearAmbience(IReadOnlyList<VoiceStart> heard, ReadOnlySpan<short> stereo)
    {
        var air = heard.FirstOrDefault(h => h.Loop);
        if (air.Clip is null)
        {
            return 0;
        }

        var clip = air.Clip.Samples;
        var sum = 0.0;
        foreach (var sample in clip)
        {
            sum += Square(sample);
        }

        // Heard from the middle, each side carries the loop at 3 dB under its own level.
        var airRms = Math.Sqrt(sum / clip.Length) * air.Gain * Math.Sqrt(0.5);
        var window = 2 * (int)(WindowSeconds * VoiceMixer.SampleRate);
        var (quiet, count) = (0, 0);
        for (var start = 0; start + window <= stereo.Length; start += window, count++)
        {
            var energy = 0.0;
            foreach (var sample in stereo.Slice(start, window))
            {
                energy += Square(sample);
            }

            quiet += Db(Math.Sqrt(energy / window)) <= Db(airRms) + NearAmbienceDb ? 1 : 0;
        }

        return count == 0 ? 0 : quiet / (double)count;
    }

    private static double Square(short sample) => sample / 32768.0 * (sample / 32768.0);

    private static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));

    private static double Range(IEnumerable<double> values)
    {
        var all = values.ToArray();
        return all.Length == 0 ? 0 : all.Max() - all.Min();
    }

    private static double Mean(IEnumerable<double> values)
    {
        var all = values.ToArray();
        return all.Length == 0 ? 0 : all.Average();
    }
}
