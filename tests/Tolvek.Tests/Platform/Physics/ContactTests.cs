/*
 * Checks how dynamic balls meet mesh floors: they rest, slide or get stopped at high speed, and
 * fall when the mesh no longer counts as ground. Each test builds a floor and a ball through
 * PhysicsScene, steps the engine for a set time, then compares the ball's position with the floor
 * height plus its radius. Timings follow from free fall at 9.81, so a change to gravity or the
 * step length can break the expected numbers.
 */
using System.Numerics;
using Tolvek.Platform.Physics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Physics;

public sealed class ContactTests
{
    private const float RestTolerance = 0.01f;

    public enum NotGround
    {
        ColliderDisabled,
        CarriedByABody,
        ObjectInactive,
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dropped_ball_comes_to_rest_on_a_mesh_floor_and_falls_once_the_mesh_is_emptied(bool colliderOnChild)
    {
        var physics = new PhysicsScene();
        var floor = physics.Floor(1f);
        var ball = physics.Ball(new Vector3(0.3f, 4f, -0.2f), 0.5f, colliderOnChild);
        // The 2.5 unit drop from 4 to 1.5 takes about 0.71 s, so one second leaves time to settle.
        physics.RunSeconds(1f);

        for (var frame = 0; frame < 100; frame++)
        {
            physics.Host.RunFrames(1);
            // Tested after each of 100 frames, so slow sinking or jitter fails as well as a wrong
            // final height.
            Assert.InRange(ball.Transform.Position.Y, 1.5f - RestTolerance, 1.5f + RestTolerance);
        }

        Assert.Equal(0.3f, ball.Transform.Position.X, 4);
        Assert.Equal(-0.2f, ball.Transform.Position.Z, 4);

        floor.Mesh!.Clear();
        physics.RunSeconds(0.5f);

        // Half a second of free fall takes the ball from 1.5 to roughly 0.25, which leaves a
        // margin under the limit.
        Assert.True(ball.Transform.Position.Y < 0.5f, $"the ball should fall once the floor is gone, y = {ball.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(0.5f, 40f)]
    [InlineData(0.1f, 40f)]
    [InlineData(0.05f, 25f)]
    public void A_fast_ball_does_not_pass_through_a_thin_mesh(float radius, float speed)
    {
        var physics = new PhysicsScene();
        physics.Floor(0f);
        var ball = physics.Ball(new Vector3(0f, 3f, 0f), radius);
        // At 40 units/s a step covers 0.8, four times the 0.2 diameter of the second ball, so
        // testing for overlap only at the end of each step could miss the floor.
        ball.Velocity = new Vector3(0f, -speed, 0f);

        physics.RunSeconds(0.5f);

        Assert.Equal(radius, ball.Transform.Position.Y, 2);
        Assert.True(ball.Velocity.Y > -1f, $"the floor should have taken the fall speed, v = {ball.Velocity}");
    }

    [Fact]
    public void A_ball_landing_on_a_slanted_mesh_slides_down_it_without_sinking()
    {
        var physics = new PhysicsScene();
        var floor = physics.Floor(0f, 20f);
        floor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);
        var ball = physics.Ball(new Vector3(0f, 3f, 0f), 0.5f);

        physics.RunSeconds(1.5f);

        // Tilted 30° about z, the surface is y = x·tan 30°; the centre stays one radius above it.
        var position = ball.Transform.Position;
        var surfaceNormal = Vector3.Transform(Vector3.UnitY, floor.Transform.Rotation);
        // The positive turn about z raises the +x side, so downhill is towards negative x.
        Assert.True(position.X < -1f, $"the ball should slide downhill, x = {position.X}");
        // The plane passes through the origin, so this dot product is the centre's distance from
        // it.
        Assert.Equal(0.5f, Vector3.Dot(position, surfaceNormal), 2);
    }

    [Theory]
    [InlineData(NotGround.ColliderDisabled)]
    [InlineData(NotGround.CarriedByABody)]
    [InlineData(NotGround.ObjectInactive)]
    public void Only_enabled_static_meshes_hold_a_ball(NotGround why)
    {
        var physics = new PhysicsScene();
        var floor = physics.Floor(0f);
        switch (why)
        {
            case NotGround.ColliderDisabled:
                floor.Enabled = false;
                break;
            case NotGround.CarriedByABody:
                // The body is kinematic so that the floor itself stays put; merely carrying one is
                // enough to stop the mesh from being ground.
                floor.SceneObject.Attach<RigidBody>(b => b.IsKinematic = true);
                break;
            case NotGround.ObjectInactive:
                floor.SceneObject.SetSelfActive(false);
                break;
        }

        var ball = physics.Ball(new Vector3(0f, 2f, 0f), 0.5f);
        physics.RunSeconds(1f);

        // A held ball would rest at 0.5, while one second of free fall from 2 ends near -2.9.
        Assert.True(ball.Transform.Position.Y < -1f, $"the ball should fall through, y = {ball.Transform.Position.Y}");
    }

    [Fact]
    public void A_kinematic_ball_inside_a_mesh_is_left_where_it_is()
    {
        var physics = new PhysicsScene();
        physics.Floor(0f);
        var ball = physics.Ball(new Vector3(0f, 0.1f, 0f), 0.5f);
        ball.IsKinematic = true;

        physics.RunSeconds(0.2f);

        // The ball overlaps the floor by 0.4, yet the comparison is exact: no contact push and no
        // gravity may move it.
        Assert.Equal(new Vector3(0f, 0.1f, 0f), ball.Transform.Position);
    }
}
