/*
 * Pins down which collider PhysicsWorld.CastRay reports, where it places the hit, and when it must
 * report none. Each test builds its own PhysicsScene, puts capsules or shells in the path of a ray
 * and casts, so no state passes between tests. Frames run only where a test wants time to pass;
 * elsewhere a cast made straight after a change must already see it. The expected distances rest
 * on an untouched capsule reaching 0.5 from its centre along z.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Starts at z = -10 and runs along +Z, so the distance to a point on the axis is its z plus
    /// 10.
    /// </summary>
    private static readonly Ray s_forward = PhysicsScene.RayFrom(new Vector3(0f, 0f, -10f), Vector3.UnitZ);

    public enum Unreachable
    {
        Disabled,
        InactiveObject,
        InactiveParent,
        Template,
        Destroyed,
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_untagged_collider_in_front_hides_the_shell_behind_it(bool shellMadeFirst)
    {
        // The shell is made before or after the blocker, so the nearer hit can't win through
        // creation order alone.
        var physics = new PhysicsScene();
        RigidBody? shell = shellMadeFirst ? physics.Shell(new Vector3(0f, 0f, 10f)) : null;
        var blocker = physics.Capsule(new Vector3(0f, 0f, 5f), "cloud");
        shell ??= physics.Shell(new Vector3(0f, 0f, 10f));

        Assert.True(physics.World.CastRay(s_forward, out var hit));
        Assert.Same(blocker, hit.Collider);
        Assert.Equal(SceneObject.Untagged, hit.Tag);
        // From z = -10 to the blocker's near side at 5 - 0.5 = 4.5 is 14.5.
        Assert.Equal(14.5f, hit.Distance, 4);

        blocker.Enabled = false;
        Assert.True(physics.World.CastRay(s_forward, out hit));
        Assert.Equal(PhysicsScene.ShellTag, hit.Tag);
        // The tag and capsule sit on the child, so the hit names "target" and not the root that
        // carries the body.
        Assert.Same(shell.SceneObject.FindChild("target"), hit.SceneObject);
        Assert.Equal(new Vector3(0f, 0f, 9.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Theory]
    [InlineData(Unreachable.Disabled)]
    [InlineData(Unreachable.InactiveObject)]
    [InlineData(Unreachable.InactiveParent)]
    [InlineData(Unreachable.Template)]
    [InlineData(Unreachable.Destroyed)]
    public void A_collider_that_is_off_inactive_a_template_or_destroyed_is_never_hit(Unreachable state)
    {
        var physics = new PhysicsScene();
        // Template is decided here, at creation, which is why the switch below has no case for it.
        var parent = state == Unreachable.Template ? physics.Scene.CreateTemplate("shell") : physics.Scene.CreateObject("shell");
        var collider = physics.Scene.CreateObject("target", parent.Transform).Attach<CapsuleCollider>();
        physics.Host.RunFrames(1);

        switch (state)
        {
            case Unreachable.Disabled:
                collider.Enabled = false;
                break;
            case Unreachable.InactiveObject:
                collider.SceneObject.SetSelfActive(false);
                break;
            case Unreachable.InactiveParent:
                parent.SetSelfActive(false);
                break;
            case Unreachable.Destroyed:
                // Destroying the parent must take the child's collider with it at once, as no
                // frame runs before the casts.
                parent.Destroy();
                break;
        }

        Assert.False(physics.World.CastRay(s_forward, out _));
        Assert.False(collider.CastRay(s_forward, out _, out _));
    }

    [Fact]
    public void A_clone_of_a_template_is_hit()
    {
        var physics = new PhysicsScene();
        var template = physics.Scene.CreateTemplate("shell");
        physics.Scene.CreateObject("target", template.Transform).Attach<CapsuleCollider>();

        var clone = template.Clone();

        Assert.True(physics.World.CastRay(s_forward, out var hit));
        // Template and clone stand in the same place, so only the identity of the hit object shows
        // that the template was passed over.
        Assert.Same(clone.FindChild("target"), hit.SceneObject);
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(9.5f, true)]
    [InlineData(20f, true)]
    public void A_cast_reaches_no_further_than_its_max_distance(float maxDistance, bool expectHit)
    {
        var physics = new PhysicsScene();
        physics.Capsule(Vector3.Zero);

        // The near side lies at z = -0.5, 9.5 from the origin of the ray: 9 falls short, and
        // exactly 9.5 still counts as a hit.
        Assert.Equal(expectHit, physics.World.CastRay(s_forward, out _, maxDistance));
    }

    [Fact]
    public void The_shell_target_is_hit_where_its_body_has_carried_it()
    {
        var physics = new PhysicsScene();
        var shell = physics.Shell(Vector3.Zero);
        shell.AddImpulse(new Vector3(0f, 30f, 0f));
        // 25 frames are 0.5 s, which carries the shell almost 14 units up, well clear of the ray
        // along the axis.
        physics.Host.RunFrames(25);
        var height = shell.Transform.Position.Y;

        Assert.False(physics.World.CastRay(s_forward, out _));
        Assert.True(physics.World.CastRay(PhysicsScene.RayFrom(new Vector3(0f, height, -10f), Vector3.UnitZ), out var hit));
        Assert.Equal(PhysicsScene.ShellTag, hit.Tag);
    }

    [Fact]
    public void A_cast_that_meets_nothing_reports_no_hit()
    {
        var physics = new PhysicsScene();
        physics.Capsule(Vector3.Zero);

        Assert.False(physics.World.CastRay(PhysicsScene.RayFrom(new Vector3(0f, 0f, -10f), -Vector3.UnitZ), out _));
        // Passes 3 units to the side, far outside the 0.5 radius.
        Assert.False(physics.World.CastRay(PhysicsScene.RayFrom(new Vector3(3f, 0f, -10f), Vector3.UnitZ), out _));
    }
}
