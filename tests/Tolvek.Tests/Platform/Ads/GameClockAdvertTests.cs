/*
 * Checks that an advert's load latency is counted in game time, by stepping a headless host and
 * counting frames until the load is seen.
 */
using Tolvek.Platform.Ads;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Ads;

public sealed class GameClockAdvertTests
{
    /// <summary>
    /// 1.5 s takes 90 frames at 1/60 s and 15 at 0.1 s; no latency still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 1.5, 90)]
    [InlineData(0.1, 1.5, 15)]
    [InlineData(1.0 / 60.0, 0.0, 1)]
    public void A_headless_load_is_seen_on_the_frame_its_latency_of_game_time_ends_however_fast_frames_run(double frameTime, double latency, int expectedFrame)
    {
        var (host, _, _) = TestHost.Create(frameTime);
        var advertising = host.Engine.GetSystem<AdvertisingSystem>();
        advertising.Settings = new AdSettings { LoadLatency = TimeSpan.FromSeconds(latency) };
        var advert = advertising.Sdk.CreateRewarded(AdSettings.DefaultRewardedUnitId);
        var loaded = 0;
        // The event may come on another thread, hence the interlocked write and the volatile read.
        advert.Loaded += (_, _) => Interlocked.Exchange(ref loaded, 1);
        advert.Load(advertising.Sdk.CreateRequest());

        var frame = 0;
        // The limit turns a lost event into a failed check instead of an endless loop.
        while (Volatile.Read(ref loaded) == 0 && frame < 1000)
        {
            host.RunFrames(1);
            frame++;
        }

        Assert.Equal(expectedFrame, frame);
    }
}
