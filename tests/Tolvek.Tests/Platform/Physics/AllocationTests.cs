using System.Numerics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Physics;

/// <summary>Physics runs every fixed step and a cast every tap, so garbage there shows up as collector stalls.</summary>
public sealed class AllocationTests
{
    [Fact]
    public void Steps_and_casts_allocate_nothing_once_warm()
    {
        var physics = new PhysicsScene();
        physics.Floor(0f);
        physics.Ball(new Vector3(0f, 0.6f, 0f), 0.5f);
        for (var i = 0; i < 8; i++)
        {
            physics.Shell(new Vector3(i, 0f, 5f)).AddImpulse(new Vector3(0f, 30f, 0f));
        }

        var world = physics.World;
        var ray = PhysicsScene.RayFrom(new Vector3(0f, 5f, -10f), new Vector3(0f, -0.4f, 1f));
        var hits = 0;

        void Run()
        {
            for (var i = 0; i < 50; i++)
            {
                world.Step();
                hits += world.CastRay(ray, out var hit) && hit.Distance > 0f ? 1 : 0;
            }
        }

        Run();

        // The runtime may still allocate once on this thread (a method compiled again, tiered up),
        // more likely on a busy machine; garbage of the code's own shows in every round.
        var allocated = Enumerable.Range(0, 3).Min(_ =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0L, allocated);
        Assert.True(hits > 0);
    }
}
