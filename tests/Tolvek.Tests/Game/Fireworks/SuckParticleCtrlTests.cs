using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class SuckParticleCtrlTests
{
    // Powers of two keep the life arithmetic exact, so the phase boundaries are hit exactly.
    private const double FrameTime = 1.0 / 64.0;
    private const float Step = 1f / 64f;
    private static readonly Vector3 s_target = new(10f, 0f, 0f);

    private static (HeadlessHost Host, ParticleSystem System) Pull(float power)
    {
        var host = TestHost.Create(FrameTime).Host;
        var scene = host.Engine.Scenes.ActiveScene;
        var target = scene.CreateObject("Target");
        target.Transform.Position = s_target;
        var holder = scene.CreateObject("Pulled");
        var system = holder.Attach<ParticleSystem>(BurstKit.StillStars);
        holder.Attach<SuckParticleCtrl>(s =>
        {
            s.m_tTarget = target.Transform;
            s.m_fPreIdleTime = 0.25f;
            s.m_fAfterIdleTime = 0.25f;
            s.m_acPowerCurve = FloatCurve.Constant(power);
        });
        host.RunFrames(1);
        return (host, system);
    }

    private static void Place(ParticleSystem system, Vector3 position, float startLifetime, float remaining) =>
        system.SetParticles([new Particle { Position = position, StartLifetime = startLifetime, RemainingLifetime = remaining, StartSize = 1f }], 1);

    [Theory]
    [InlineData(0.9f, 1f, 0f)]        // leading idle part: left alone
    [InlineData(0.75f, 1f, 0f)]       // life spent exactly the leading part: not yet moved
    [InlineData(0.5f, 0f, 0f)]        // pull phase without power: not moved
    [InlineData(0.5f, 1f, 10f / 17f)] // pull phase: dt ÷ (time to the hold phase + dt) of the way
    [InlineData(0.25f, 1f, 10f)]      // life spent exactly up to the trailing part: on the target
    [InlineData(0.25f, 0f, 10f)]      // the hold puts it there whatever the power
    [InlineData(0.1f, 0f, 10f)]
    public void Each_phase_of_a_particle_life_moves_it_as_its_share_says(float remainingAfterFrame, float power, float expectedX)
    {
        var (host, system) = Pull(power);
        Place(system, Vector3.Zero, 1f, remainingAfterFrame + Step);

        host.RunFrames(1);

        var particle = Assert.Single(BurstKit.Read(system));
        Assert.Equal(remainingAfterFrame, particle.RemainingLifetime);
        Assert.Equal(expectedX, particle.Position.X, 5);
    }

    [Fact]
    public void With_full_power_a_far_particle_closes_in_through_the_pull_phase_and_then_sits_on_the_target()
    {
        var (host, system) = Pull(1f);
        Place(system, new Vector3(110f, 0f, 0f), 2f, 2f);
        var lastPullDistance = float.NaN;

        for (var frame = 0; frame < 120; frame++)
        {
            host.RunFrames(1);
            var particle = Assert.Single(BurstKit.Read(system));
            var distance = Vector3.Distance(s_target, particle.Position);
            var spent = 1f - particle.RemainingLifetime / particle.StartLifetime;
            if (spent >= 0.75f)
            {
                Assert.Equal(0f, distance);
            }
            else if (spent > 0.25f)
            {
                lastPullDistance = distance;
            }
        }

        Assert.InRange(lastPullDistance, 0f, 2f);
    }
}
