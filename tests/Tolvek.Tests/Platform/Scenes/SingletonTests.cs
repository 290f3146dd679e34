using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Scenes;

[Collection(SceneCollection.Name)]
public sealed class SingletonTests
{
    [Fact]
    public void Second_instance_destroys_its_own_object_while_the_first_lives()
    {
        var (host, _, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        var first = scene.CreateObject("first").AddComponent<Solo>();
        var second = scene.CreateObject("second").AddComponent<Solo>();

        Assert.Same(first, Solo.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_empty_at_once()
    {
        var (host, _, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        var first = scene.CreateObject("first").AddComponent<Solo>();

        first.SceneObject.Destroy();
        Assert.Null(Solo.Instance);

        // Same frame, before the removal at the end of it: the newcomer takes over.
        var second = scene.CreateObject("second").AddComponent<Solo>();
        Assert.Same(second, Solo.Instance);
        Assert.False(second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Reset_empties_every_slot()
    {
        var (host, _, _) = TestHost.Create();
        host.Engine.Scenes.ActiveScene.CreateObject("first").AddComponent<Solo>();

        Singletons.ResetAll();

        Assert.Null(Solo.Instance);
    }

    private sealed class Solo : Component
    {
        public static Solo? Instance => Singleton<Solo>.Instance;

        protected override void OnCreate() => Singleton<Solo>.Claim(this);
    }
}
