using System.Diagnostics;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Benchmarks;

/// <summary>
/// The managed mix, which the window build runs on the main thread: a full voice limit of the
/// shipped boom takes (the worst a bonus brings), each panned, pitched, low-passed and echoed its own way,
/// rendered buffer by buffer as the device asks for them. Per buffer of the device's size: the time
/// to mix it and the bytes allocated.
/// </summary>
internal static class MixerBenchmark
{
    private const int Buffers = 2000;

    public static void Run(TextWriter output)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "sounds");
        AudioClip[] booms = [.. Enumerable.Range(1, 8).Select(take => AudioClip.LoadWav(Path.Combine(folder, (take == 1 ? "boom" : $"boom-{take}") + ".wav")))];
        var random = new RandomSource(1);
        var mixer = new VoiceMixer();
        var buffer = new short[2 * 2048];
        var times = new FrameSamples(Buffers);
        var allocated = 0L;
        for (var i = 0; i < Buffers; i++)
        {
            // Keep every voice busy: a new boom as soon as one ends, so the limit is always reached.
            while (mixer.Sounding < VoiceMixer.VoiceLimit)
            {
                var boom = booms[random.Range(0, booms.Length)];
                mixer.Start(i + 1, new VoiceStart(boom, mixer.Time, random.Range(0.6f, 1f), random.Range(0.8f, 1.15f), random.Range(-0.8f, 0.8f), random.Range(4500f, SoundPlacement.Open), Loop: false, Echoes: 1f));
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            mixer.Render(buffer);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }

        var bufferMs = 2048.0 * 1000 / VoiceMixer.SampleRate;
        Report.Line(output, $"mixer: {VoiceMixer.VoiceLimit} voices, {Buffers} buffers of 2048 frames ({bufferMs:0.0} ms of sound each)");
        Report.Line(output, $"mixer: per buffer median {times.Median:0.000} ms, p99 {times.Percentile99:0.000} ms, max {times.Max:0.000} ms ({100 * times.Median / bufferMs:0.0} % of its length)");
        Report.Line(output, $"mixer: allocated {allocated / (double)Buffers:0.0} B a buffer");
    }
}
