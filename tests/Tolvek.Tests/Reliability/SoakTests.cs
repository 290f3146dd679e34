using System.Globalization;
using System.Text.RegularExpressions;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Diagnostics;
using Tolvek.Tests.Support;
using Xunit.Abstractions;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// Long autoplayed runs of the real main scene at a coarse frame time, sampled once a minute of game
/// time. Ten minutes per run by default; TOLVEK_SOAK_MINUTES=60 plays the full hour, 3 is the
/// shortest. Each run is a class of its own; they run alone, one after the other (see SoakAlone).
/// </summary>
public abstract partial class SoakTests(ITestOutputHelper output, bool adverts, ulong startScore)
{
    private const double FrameTime = 1.0 / 30.0;
    private const int FramesPerMinute = 1800;

    // Near enough to the lap wrap that a run without bonus crosses it within a few minutes.
    private const ulong NearTheWrap = GameManager.m_lLimitLong - 12_000;

    private static int Minutes =>
        int.TryParse(Environment.GetEnvironmentVariable("TOLVEK_SOAK_MINUTES"), NumberStyles.None, CultureInfo.InvariantCulture, out var minutes) && minutes >= 3
            ? minutes
            : 10;

    [Fact]
    public void A_long_autoplayed_run_holds_steady_and_its_score_is_the_sum_of_its_points()
    {
        var run = AutoplayedGame.Open(FrameTime, seed: 20, watchAdverts: adverts, saved: store =>
        {
            store.SetInt(GameManager.m_sAgreeKey, 1);
            store.SetString(GameManager.m_sScoreKey, startScore.ToString(CultureInfo.InvariantCulture));
            store.SetString(GameManager.m_sLapKey, "0");
            store.SetInt(GameManager.m_sLevelKey, 0);
            store.SetInt(GameManager.m_sSoundKey, 1);
        });
        var samples = new List<SoakSample>();
        output.WriteLine(SoakSample.Header);
        for (var minute = 1; minute <= Minutes; minute++)
        {
            run.RunFrames(FramesPerMinute);
            var sample = SoakSample.Take(run.Engine, minute, run.Game.Lap, run.Game.Score, run.Game.isBonus);
            samples.Add(sample);
            output.WriteLine(sample.ToString());
        }

        output.WriteLine($"points added {run.PointsAdded}, rewards {run.Rewards}");
        AssertNoGrowth(samples, s => s.Objects, 40, "objects");
        AssertNoGrowth(samples, s => s.ParticleSystems, 20, "particle systems");
        AssertNoGrowth(samples, s => s.Particles, 800, "particles");
        AssertNoGrowth(samples, s => s.PopUps, 5, "pop-ups");
        AssertNoGrowth(samples, s => s.ManagedBytes, 8 << 20, "managed bytes");

        // The score and its laps together are the saved start plus every point added, across the wrap too.
        var total = ((UInt128)run.Game.Lap * GameManager.m_lLimitLong) + run.Game.Score;
        Assert.Equal(startScore + run.PointsAdded, total);
        Assert.Equal(run.PointsAdded, LoggedHitPoints(run.Log));
        Assert.Empty(run.ProblemsInPlay);
        if (adverts)
        {
            Assert.True(run.Rewards >= Minutes / 3, $"only {run.Rewards} bonus periods");
            Assert.Contains(samples, s => s.Bonus);
            Assert.Contains(samples, s => !s.Bonus);
        }
        else
        {
            Assert.Equal(1ul, run.Game.Lap);
        }
    }

    /// <summary>The largest value of the last third of the run may exceed that of the first third by half and a little.</summary>
    private static void AssertNoGrowth(List<SoakSample> samples, Func<SoakSample, long> value, long slack, string what)
    {
        var third = samples.Count / 3;
        var early = samples.Take(third).Max(value);
        var late = samples.TakeLast(third).Max(value);
        Assert.True(late <= (early * 3 / 2) + slack, $"{what} grew: at most {early} in the first third of the run, {late} in the last");
    }

    private static UInt128 LoggedHitPoints(MemoryLogSink log)
    {
        UInt128 sum = 0;
        foreach (var message in log.Messages)
        {
            if (HitLine().Match(message) is { Success: true } hit)
            {
                sum += uint.Parse(hit.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        }

        return sum;
    }

    [GeneratedRegex(@"^Autoplay: hit \+(\d+), score ")]
    private static partial Regex HitLine();

    [Collection(SoakAlone.Name)]
    public sealed class WatchingAdverts(ITestOutputHelper output) : SoakTests(output, adverts: true, startScore: 0);

    [Collection(SoakAlone.Name)]
    public sealed class AcrossTheLapWrap(ITestOutputHelper output) : SoakTests(output, adverts: false, startScore: NearTheWrap);
}
