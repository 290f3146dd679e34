using System.Net.NetworkInformation;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Network;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Shells;
using Tolvek.Tests.Platform.Ads;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Scenes;

/// <summary>
/// Garbage made every frame turns into collector pauses in the middle of play. The real main scene,
/// autoplayed with rewarded adverts (on a clock that follows game time, so a bonus period comes),
/// with the headless draw log off as in a long run: once warm, a frame that creates no object (no
/// shell launched, no burst, no pop-up) allocates nothing. A few frames grow a buffer to a new high
/// (the particle vertices) or handle an advert event; a per-frame leak would show on nearly every frame.
/// </summary>
public sealed class MainSceneAllocationTests
{
    private const int WarmUpFrames = 500;
    private const int MeasuredFrames = 750;

    [Fact]
    public void Frames_that_create_no_objects_allocate_nothing_once_warm()
    {
        var run = MainGameRun.Open(startPlay: true, autoplay: true, prepare: engine =>
        {
            engine.GetSystem<NetworkReachability>().Interfaces = () => [new NetworkReachabilityTests.FakeInterface(NetworkInterfaceType.Ethernet, OperationalStatus.Up)];
        });
        var bot = run.Scene.Find("AutoplayBot")!.Require<AutoplayBot>();
        bot.m_bWatchAdverts = true;
        bot.m_cRewardButton = run.Scene.Find("RewardButton")!.Require<Button>();
        ((HeadlessGraphicsDevice)run.Host.Engine.Graphics).KeepDrawLog = false;
        var creation = new CreationWatch(run.Host.Engine.Scenes);

        var quietFrames = 0;
        var allocating = new List<long>();
        var bonusFrames = 0;
        for (var frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.RunFrames(1);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var created = creation.ObjectsCreated();
            if (frame < WarmUpFrames || created)
            {
                continue;
            }

            quietFrames++;
            bonusFrames += GameManager.Instance!.isBonus ? 1 : 0;
            if (allocated > 0)
            {
                allocating.Add(allocated);
            }
        }

        Assert.True(bonusFrames > 0, "No bonus period came: the adverts were not watched.");
        Assert.True(quietFrames > MeasuredFrames / 2, $"Only {quietFrames} of {MeasuredFrames} frames created no objects.");
        Assert.True(allocating.Count <= quietFrames / 50, $"{allocating.Count} of {quietFrames} frames without new objects allocated: {string.Join(", ", allocating)} bytes.");
    }

    /// <summary>New objects go to the end of their scene's list, so a changed last object means some were made.</summary>
    private sealed class CreationWatch(SceneManager scenes)
    {
        private SceneObject? _lastMain;
        private SceneObject? _lastSurvivor;

        public bool ObjectsCreated() => Changed(scenes.ActiveScene, ref _lastMain) | Changed(scenes.Survivors, ref _lastSurvivor);

        private static bool Changed(Scene scene, ref SceneObject? last)
        {
            var now = scene.Objects.Count > 0 ? scene.Objects[^1] : null;
            var changed = !ReferenceEquals(now, last);
            last = now;
            return changed;
        }
    }
}
