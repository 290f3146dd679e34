/*
 * Builds a burst of two particle systems and a lifespan system, then runs it past the lifespan to
 * check that the whole burst is destroyed with Callback and left in place with None.
 */
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class SubEmiterTests
{
    [Theory]
    [InlineData(StopAction.Callback, true)]
    [InlineData(StopAction.None, false)]
    public void A_burst_goes_with_all_its_particles_when_its_lifespan_system_stops_and_reports(StopAction stopAction, bool destroyed)
    {
        var host = TestHost.Create(1.0 / 64.0).Host;
        var scene = host.Engine.Scenes.ActiveScene;
        var burst = scene.CreateObject("Burst");
        var stars = burst.Attach<ParticleSystem>(BurstKit.StillStars);
        var sparks = scene.CreateObject("Sparks", burst.Transform).Attach<ParticleSystem>(BurstKit.StillStars);
        BurstTemplateBuilder.AddLifespan(burst, 0.5f);
        burst.FindChild("Lifespan")!.Get<ParticleSystem>()!.StopAction = stopAction;
        stars.Emit(10);
        sparks.Emit(4);

        // The 0.5 s lifespan is 32 frames of 1/64 s, so 30 frames stop short of it and 40 pass it.
        host.RunFrames(30);
        Assert.False(burst.IsDestroyed);
        host.RunFrames(10);

        Assert.Equal(destroyed, burst.IsDestroyed);
        var systems = host.Engine.GetSystem<ParticleWorld>().Systems;
        // Stars, sparks and the lifespan system make 3; the 10 + 4 emitted particles make 14.
        Assert.Equal(destroyed ? 0 : 3, systems.Count);
        Assert.Equal(destroyed ? 0 : 14, systems.Sum(s => s.ParticleCount));
    }
}
