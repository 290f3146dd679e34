/*
 * Watches the firework show behind the title for a returning player, then keeps watching after
 * play starts to show that it has stopped. Watch steps one frame at a time and adds to sets shared
 * by both spells, so the two counts can be compared.
 */
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Scenes;

namespace Tolvek.Tests.Game.Startup;

public sealed class TitleShowTests
{
    [Fact]
    public void Silent_bursts_of_unlocked_patterns_open_behind_the_title_until_play_starts()
    {
        var s = StartUpScene.Create(agreedBefore: true);
        var seen = new HashSet<SceneObject>();
        var names = new HashSet<string>();
        var sounding = 0;

        void Watch(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                s.Host.RunFrames(1);
                // Add is true only the first time, so a burst that lives for many frames counts
                // once. It must stay last, or objects that are not bursts would be counted too.
                foreach (var burst in s.Host.Engine.Scenes.ActiveScene.Objects.Where(o => o.Tag == BurstSpawner.BurstTag && seen.Add(o)))
                {
                    names.Add(burst.Name);
                    sounding += burst.Get<BurstSound>() is { Enabled: true } ? 1 : 0;
                }
            }
        }

        Watch(250);
        var beforePlay = seen.Count;
        s.RunUntil(() => s.StartUp.IsWipeEnd);
        s.Tap(StartUpScene.EmptySpot);
        Assert.True(s.IsPlaying);
        Watch(250);

        // Five seconds of title at 0.9 to 1.8 s a burst; none once play has started.
        Assert.InRange(beforePlay, 3, 7);
        Assert.Equal(beforePlay, seen.Count);
        Assert.DoesNotContain(names, name => name.Contains("Locked", StringComparison.Ordinal));
        Assert.Equal(0, sounding);
    }
}
