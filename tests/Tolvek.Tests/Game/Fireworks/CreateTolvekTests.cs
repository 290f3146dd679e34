/*
 * Attaches CreateTolvek to a scene object with a catalogue of three patterns and steps 150 frames,
 * following it through live bursts and log lines. It must never have two bursts alive at once,
 * must start each after the last has ended, and must report the end once.
 */
using Tolvek.Game.Fireworks;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class CreateTolvekTests
{
    [Fact]
    public void Walks_three_patterns_one_burst_at_a_time_then_ends_once()
    {
        var (host, log, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        // The short lifespan makes each burst last 0.3 × 60 = 18 frames, so three fit well within
        // the run.
        var template = BurstKit.DefaultTemplate(scene, lifespan: 0.3f);
        var catalogue = BurstKit.Catalogue(template);
        catalogue.FireList = [catalogue.FireList[0], catalogue.FireList[0], catalogue.FireList[0]];
        scene.CreateObject("Driver").Attach<CreateTolvek>(c => c.m_aFirePattern = catalogue);
        var started = new List<int>();

        for (var frame = 0; frame < 150; frame++)
        {
            host.RunFrames(1);
            var bursts = scene.Objects.Where(o => o.Tag == BurstSpawner.BurstTag && !o.IsDestroyed).ToList();
            Assert.InRange(bursts.Count, 0, 1);
            // A rise in the number of start lines marks the frame in which a burst began.
            if (log.Messages.Count(m => m.StartsWith("Create: ", StringComparison.Ordinal)) > started.Count)
            {
                started.Add(frame);
            }
        }

        Assert.Equal(["Create: 0", "Create: 1", "Create: 2", "Create End"], log.Messages.Where(m => m.StartsWith("Create", StringComparison.Ordinal)));

        // Each burst lives out its 0.3 s before the next one is made.
        Assert.All(started.Zip(started.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 18, 22));
    }
}
