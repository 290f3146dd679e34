/*
 * Tests how a child transform's world placement follows from its local values and its parent's,
 * and what reparenting does to both. Pair builds a parent with one child in a fresh scene, and
 * AssertNear compares vectors within a tolerance. No test runs a frame, so placements must be
 * right as soon as they are set.
 */
using System.Numerics;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// Turns +Z into +X and +X into -Z, which the expected values below rest on.
    /// </summary>
    private static readonly Quaternion s_quarterTurnAboutY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    [Fact]
    public void Child_placement_composes_scale_rotation_and_translation_of_the_parent()
    {
        var (parent, child) = Pair();
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = s_quarterTurnAboutY;
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale comes first, then rotation, then translation: (0,0,1) becomes (0,0,2), then
        // (2,0,0), then (12,0,0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        AssertNear(new Vector3(0, 0, 1), parent.Transform.ToLocalPoint(new Vector3(12, 0, 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_or_the_local_placement(bool keepWorld)
    {
        var (parent, child) = Pair();
        // Detached first, so that the local values set below are also world values and the later
        // SetParent is a true change of parent.
        child.Transform.SetParent(null);
        parent.Transform.LocalPosition = new Vector3(5, 5, 5);
        parent.Transform.LocalRotation = s_quarterTurnAboutY;
        child.Transform.LocalPosition = new Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform, keepWorld);

        if (keepWorld)
        {
            AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
            AssertNear(Vector3.UnitZ, child.Transform.Forward);
        }
        else
        {
            AssertNear(new Vector3(1, 2, 3), child.Transform.LocalPosition);
            // With unit scale, (1,2,3) turns into (3,2,-1) and lands at (8,7,4).
            AssertNear(parent.Transform.ToWorldPoint(new Vector3(1, 2, 3)), child.Transform.Position);
        }
    }

    [Fact]
    public void Setting_world_position_and_rotation_under_a_moved_parent_lands_there()
    {
        var (parent, child) = Pair();
        parent.Transform.LocalPosition = new Vector3(-3, 1, 0);
        parent.Transform.LocalRotation = s_quarterTurnAboutY;

        child.Transform.Position = new Vector3(7, 8, 9);
        child.Transform.Rotation = Quaternion.Identity;

        // Read after the rotation was set too, so turning the child must not shift it.
        AssertNear(new Vector3(7, 8, 9), child.Transform.Position);
        AssertNear(Vector3.UnitZ, child.Transform.Forward);
        // Forward alone would not reveal a roll about that axis.
        AssertNear(Vector3.UnitY, child.Transform.Up);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var (parent, child) = Pair();

        // The child already hangs below the parent, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    private static (SceneObject Parent, SceneObject Child) Pair()
    {
        var (host, _, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        var parent = scene.CreateObject("parent");
        return (parent, scene.CreateObject("child", parent.Transform));
    }

    /// <summary>
    /// The quarter turn is inexact in floats, so exact equality would fail on rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
