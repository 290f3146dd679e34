/*
 * Checks what a clone of a scene object shares with its source and what it gets anew. References
 * into the cloned tree are redirected to the copies, while outside objects and shared assets stay
 * the same instances; this also holds inside arrays, lists, plain owned objects and delegates.
 * Further tests cover a template staying dormant while its clone runs, and placement under a
 * parent. The nested types at the end exist to offer one property for each kind of reference.
 */
using System.Numerics;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Scenes;

public sealed class CloneTests
{
    [Fact]
    public void References_inside_the_tree_point_to_the_copies_and_outside_ones_are_kept()
    {
        var (host, _, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        var outside = scene.CreateObject("outside");
        var template = scene.CreateTemplate("shell");
        // The target is a child of the template and so part of the cloned tree, whereas "outside"
        // is a separate object in the scene.
        var target = scene.CreateObject("target", template.Transform);
        var holder = template.Attach<Holder>();
        var targetPart = target.Attach<Holder>();
        holder.Target = target;
        holder.Part = targetPart;
        holder.Outside = outside;
        // The array mixes a component on the child with the holder itself, so a reference back to
        // the object being copied has to be redirected too.
        holder.Parts = [targetPart, holder];
        holder.Listed.Add(target);
        holder.Asset = new SharedThing();
        holder.Owned = new OwnedThing { Value = 3, Part = targetPart };
        // The delegate is bound to a component inside the tree, so the copy needs one bound to the
        // copied component.
        holder.Callback = targetPart.Touch;

        var copy = template.Clone();

        var copiedHolder = copy.Require<Holder>();
        var copiedTarget = copy.FindChild("target")!;
        var copiedPart = copiedTarget.Require<Holder>();
        Assert.Same(copiedTarget, copiedHolder.Target);
        Assert.Same(copiedPart, copiedHolder.Part);
        Assert.Same(outside, copiedHolder.Outside);
        Assert.Equal([copiedPart, copiedHolder], copiedHolder.Parts);
        Assert.Equal([copiedTarget], copiedHolder.Listed);
        Assert.NotSame(holder.Listed, copiedHolder.Listed);
        Assert.Same(holder.Asset, copiedHolder.Asset);
        Assert.NotSame(holder.Owned, copiedHolder.Owned);
        // The owned object is a plain class, not a component, yet it is copied deeply enough for
        // the reference inside it to be redirected as well.
        Assert.Same(copiedPart, copiedHolder.Owned!.Part);

        // Calling the copied delegate shows where it is bound: the count must rise on the copy and
        // stay at zero on the template's part.
        copiedHolder.Callback!();
        Assert.Equal(1, copiedPart.Touches);
        Assert.Equal(0, targetPart.Touches);
    }

    [Fact]
    public void Clone_of_a_template_is_live_and_runs_its_callbacks_while_the_template_never_does()
    {
        var (host, _, _) = TestHost.Create();
        var journal = new List<string>();
        var scene = host.Engine.Scenes.ActiveScene;
        var template = scene.CreateTemplate("t");
        template.Tag = "FireWork";
        template.Attach<CallRecorder>(c => c.Journal = journal);
        host.RunFrames(1);
        // A frame has passed and not even "create" was recorded, so a template's components stay
        // dormant.
        Assert.Empty(journal);

        var copy = template.Clone();
        host.RunFrames(1);

        // The clone owns a copy of the template's list; the template's stays untouched.
        Assert.Equal("FireWork", copy.Tag);
        Assert.True(copy.TreeActive);
        Assert.False(template.TreeActive);
        // Take(2) looks at creation and first frame and leaves the later per-frame entries aside.
        Assert.Equal(["c.create", "c.first"], copy.Require<CallRecorder>().Journal.Take(2));
        Assert.Empty(journal);
    }

    [Fact]
    public void Clone_under_a_parent_takes_local_or_world_placement()
    {
        var (host, _, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        var parent = scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = scene.CreateTemplate("t");
        template.Transform.Position = new Vector3(1, 2, 3);

        var local = template.Clone(parent.Transform, keepWorldPlacement: false);
        var world = template.Clone(parent.Transform, keepWorldPlacement: true);

        // Without keeping world placement, (1, 2, 3) is read as local to the parent at x = 10,
        // giving x = 11. With it, the clone stays at (1, 2, 3) in the world.
        Assert.Equal(new Vector3(11, 2, 3), local.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 3), world.Transform.Position);
    }

    private sealed class Holder : Component
    {
        public SceneObject? Target { get; set; }

        public Holder? Part { get; set; }

        public SceneObject? Outside { get; set; }

        public Holder[] Parts { get; set; } = [];

        /// <summary>
        /// The property has no setter, so the clone's list cannot be supplied through one; the test
        /// still expects a separate list holding the copied child.
        /// </summary>
        public List<SceneObject> Listed { get; } = [];

        public SharedThing? Asset { get; set; }

        public OwnedThing? Owned { get; set; }

        public Action? Callback { get; set; }

        public int Touches { get; private set; }

        public void Touch() => Touches++;
    }

    /// <summary>
    /// The marker interface is what sets this apart from OwnedThing: the clone keeps the same
    /// instance instead of copying it.
    /// </summary>
    private sealed class SharedThing : ISharedAsset
    {
    }

    private sealed class OwnedThing
    {
        public int Value { get; set; }

        public Holder? Part { get; set; }
    }
}
