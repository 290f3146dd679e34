/*
 * Runs an emitter for 3000 fixed steps of 0.02 seconds, notes the steps at which its particle
 * count rises, and checks the gaps between them.
 */
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class PsFireWorkBaseTests
{
    [Fact]
    public void Emits_one_particle_at_a_time_between_a_fifth_and_one_and_a_half_seconds_apart()
    {
        // One fixed step per frame, so the count per frame is the count per step.
        var host = TestHost.Create(0.02).Host;
        var holder = host.Engine.Scenes.ActiveScene.CreateObject("Emitter");
        var system = holder.Attach<ParticleSystem>(BurstKit.StillStars);
        holder.Attach<PsFireWorkBase>();
        var emissionSteps = new List<int>();

        for (var step = 0; step < 3000; step++)
        {
            var before = system.ParticleCount;
            host.RunFrames(1);
            var emitted = system.ParticleCount - before;
            Assert.InRange(emitted, 0, 1);
            if (emitted == 1)
            {
                emissionSteps.Add(step);
            }
        }

        // The run lasts 60 seconds: emissions 1.5 seconds apart give 40, and 0.2 seconds apart
        // give 300.
        Assert.InRange(emissionSteps.Count, 40, 300);
        var gaps = emissionSteps.Zip(emissionSteps.Skip(1), (a, b) => b - a).ToList();
        // In steps, 0.2 seconds is 10 and 1.5 seconds is 75; the extra step allows for rounding to
        // whole steps.
        Assert.All(gaps, gap => Assert.InRange(gap, 10, 76));
        Assert.Contains(gaps, gap => gap < 30);
        Assert.Contains(gaps, gap => gap > 55);
    }
}
