/*
 * Tests that Singleton<T> holds at most one live component per engine. Solo claims its place from
 * OnCreate, so attaching it to a scene object is what runs the claim, and SoloReader records what
 * Solo.Instance gives during a frame. The tests build engines through TestHost, attach these
 * components to the active scene and compare the instance read back with the one attached. Because
 * Solo.Instance is static, its answer depends on which engine is current, and several tests turn
 * on that.
 */
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Scenes;

public sealed class SingletonTests
{
    [Fact]
    public void Second_instance_destroys_its_own_object_while_the_first_lives()
    {
        var (host, _, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        var first = scene.CreateObject("first").Attach<Solo>();
        var second = scene.CreateObject("second").Attach<Solo>();

        // No frame has run yet: the losing claim is settled by the time Attach returns.
        Assert.Same(first, Solo.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_empty_at_once()
    {
        var (host, _, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        var first = scene.CreateObject("first").Attach<Solo>();

        first.SceneObject.Destroy();
        Assert.Null(Solo.Instance);

        // Same frame, before the removal at the end of it: the newcomer takes over.
        var second = scene.CreateObject("second").Attach<Solo>();
        Assert.Same(second, Solo.Instance);
        Assert.False(second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Each_engine_sees_its_own_instance_in_its_frames_and_after_them()
    {
        var (one, _, _) = TestHost.Create();
        var (two, _, _) = TestHost.Create();
        var first = one.Engine.Scenes.ActiveScene.CreateObject("first").Attach<Solo>();
        var second = two.Engine.Scenes.ActiveScene.CreateObject("second").Attach<Solo>();
        var seenByOne = one.Engine.Scenes.ActiveScene.CreateObject("reader").Attach<SoloReader>();
        var seenByTwo = two.Engine.Scenes.ActiveScene.CreateObject("reader").Attach<SoloReader>();

        // Both engines live on one thread, so outside a frame Solo.Instance answers for the engine
        // that ran last: first after this call, second after the next.
        one.RunFrames(1);
        Assert.Same(first, Solo.Instance);
        two.RunFrames(1);
        Assert.Same(second, Solo.Instance);
        one.RunFrames(1);

        Assert.False(second.SceneObject.IsDestroyed);
        // Two entries for two frames. The second was recorded after the other engine had run, so
        // it shows that running an engine makes it current again.
        Assert.Equal([first, first], seenByOne.Seen);
        Assert.Equal([second], seenByTwo.Seen);
    }

    [Fact]
    public void A_scene_that_ends_leaves_no_instance_of_its_own_in_the_engine()
    {
        var (host, _, _) = TestHost.Create();
        var engine = host.Engine;
        engine.Scenes.Register("With solo", scene =>
        {
            scene.CreateObject("solo").Attach<Solo>();
            return [1f];
        });
        engine.Scenes.Register("Empty", _ => [1f]);
        engine.Scenes.Load("With solo");
        // Taken before the next Load, because afterwards Solo.Instance can no longer lead to the
        // old component.
        var solo = Solo.Instance!;

        engine.Scenes.Load("Empty");

        Assert.True(solo.IsDestroyed);
        Assert.Null(Solo.Instance);
        // A destroyed instance already reads as null, so the count is what shows that the entry
        // itself is gone.
        Assert.Equal(0, engine.Singletons.Count);
    }

    [Fact]
    public void Engines_on_parallel_threads_never_see_each_others_instance()
    {
        // Each iteration writes its own index, so the arrays need no lock, and Parallel.For
        // returns after both have finished.
        var seen = new Solo?[2];
        var made = new Solo?[2];
        Parallel.For(0, 2, i =>
        {
            var (host, _, _) = TestHost.Create();
            made[i] = host.Engine.Scenes.ActiveScene.CreateObject("solo").Attach<Solo>();
            var reader = host.Engine.Scenes.ActiveScene.CreateObject("reader").Attach<SoloReader>();
            host.RunFrames(30);
            // Single throws if the 30 frames gave more than one distinct value, null included.
            seen[i] = reader.Seen.Distinct().Single();
        });

        Assert.Equal(made, seen);
    }

    private sealed class Solo : Component
    {
        public static Solo? Instance => Singleton<Solo>.Instance;

        protected override void OnCreate() => Singleton<Solo>.Claim(this);
    }

    private sealed class SoloReader : Component
    {
        public List<Solo?> Seen { get; } = [];

        protected override void OnFrame() => Seen.Add(Solo.Instance);
    }
}
