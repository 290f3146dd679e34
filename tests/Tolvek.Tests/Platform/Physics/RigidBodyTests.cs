/*
 * Fixes the motion rules of RigidBody: how impulses, accelerations, gravity and drag change its
 * velocity, and when a body must not move at all. Tests of a single push read Velocity straight
 * away, while the others advance time through host frames or by stepping PhysicsWorld directly.
 * Expected values come from the fixed step, so Step here must equal the frame time PhysicsScene
 * gives its host. OwnGravity stands beside built-in gravity as a second route to the same fall.
 */
using System.Numerics;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Physics;

public sealed class RigidBodyTests
{
    /// <summary>
    /// Seconds per fixed step; 50 frames make one second.
    /// </summary>
    private const float Step = 0.02f;

    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(2f, 15f)]
    [InlineData(0.5f, 60f)]
    public void An_impulse_changes_the_velocity_at_once_by_impulse_over_mass(float mass, float expectedSpeed)
    {
        var body = new PhysicsScene().Body(Vector3.Zero, mass);

        body.AddImpulse(new Vector3(0f, 30f, 0f));

        // Read without running a frame, so gravity has had no part in it: 30 / 2 = 15 for the
        // second row.
        Assert.Equal(new Vector3(0f, expectedSpeed, 0f), body.Velocity);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void An_acceleration_adds_one_fixed_step_of_it_whatever_the_mass(float mass)
    {
        var body = new PhysicsScene().Body(Vector3.Zero, mass);

        body.AddAcceleration(new Vector3(10f, 0f, 0f));

        // 10 × 0.02 = 0.2 for both masses, unlike an impulse, which is divided by mass.
        Assert.Equal(10f * Step, body.Velocity.X, 5);
    }

    [Fact]
    public void A_body_pushing_itself_down_each_fixed_step_falls_like_one_under_gravity()
    {
        var physics = new PhysicsScene();
        var underGravity = physics.Body(Vector3.Zero);
        var selfPushed = physics.Body(Vector3.Zero);
        selfPushed.UseGravity = false;
        selfPushed.SceneObject.Attach<OwnGravity>();

        physics.Host.RunFrames(50);

        // Positions are compared as well as speeds because a push that took effect one step late
        // would leave a gap of about 0.2 after 50 steps.
        Assert.Equal(underGravity.Transform.Position.Y, selfPushed.Transform.Position.Y, 4);
        Assert.Equal(underGravity.Velocity.Y, selfPushed.Velocity.Y, 4);
    }

    [Fact]
    public void Without_gravity_a_body_coasts_at_its_speed()
    {
        var body = new PhysicsScene().Body(Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 2f, 3f);

        body.Engine.GetSystem<PhysicsWorld>().Step();
        body.Engine.GetSystem<PhysicsWorld>().Step();

        Assert.Equal(new Vector3(1f, 2f, 3f), body.Velocity);
        // Two steps last 0.04 s, so the body should be near (0.04, 0.08, 0.12).
        AssertNear(new Vector3(1f, 2f, 3f) * (2 * Step), body.Transform.Position);
    }

    [Fact]
    public void Drag_divides_the_velocity_by_one_plus_drag_times_step()
    {
        var physics = new PhysicsScene();
        var body = physics.Body(Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 1f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        physics.Host.RunFrames(50);

        // Each step divides the speed by 1.02, so after 50 steps 10 has dropped to about 3.72.
        Assert.Equal(10f / MathF.Pow(1f + Step, 50), body.Velocity.X, 3);
    }

    [Fact]
    public void A_shell_launched_with_impulse_30_climbs_about_v_squared_over_2g()
    {
        var physics = new PhysicsScene();
        var shell = physics.Shell(Vector3.Zero);
        shell.AddImpulse(new Vector3(0f, 30f, 0f));

        var apex = 0f;
        // Climbing ends after about 3.06 s, or 153 frames; the limit of 400 only keeps the loop
        // finite if the speed never turns.
        for (var frame = 0; frame < 400 && (frame == 0 || shell.Velocity.Y > 0f); frame++)
        {
            physics.Host.RunFrames(1);
            apex = MathF.Max(apex, shell.Transform.Position.Y);
        }

        // 900 / 19.62 is about 45.9, and the margin of 0.6 is the distance covered in one step at
        // launch speed, which allows for the error of stepping.
        Assert.InRange(apex, (30f * 30f / (2f * 9.81f)) - (30f * Step), (30f * 30f / (2f * 9.81f)) + (30f * Step));
    }

    [Fact]
    public void A_kinematic_body_stops_holds_its_place_ignores_pushes_and_resumes_from_rest()
    {
        var physics = new PhysicsScene();
        var shell = physics.Shell(Vector3.Zero);
        shell.AddImpulse(new Vector3(0f, 30f, 0f));
        physics.Host.RunFrames(10);

        shell.IsKinematic = true;
        var held = shell.Transform.Position;
        shell.AddImpulse(new Vector3(0f, 30f, 0f));
        // Both ways of giving speed are tried while the body is kinematic, and neither may take
        // effect.
        shell.Velocity = Vector3.One;
        physics.Host.RunFrames(20);

        Assert.Equal(Vector3.Zero, shell.Velocity);
        Assert.Equal(held, shell.Transform.Position);

        shell.IsKinematic = false;
        // Checked before another frame, so pushes stored up while kinematic would show here.
        Assert.Equal(Vector3.Zero, shell.Velocity);
        physics.Host.RunFrames(1);
        Assert.Equal(-9.81f * Step, shell.Velocity.Y, 4);
        Assert.True(shell.Transform.Position.Y < held.Y, "a body made dynamic again starts falling from rest");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_body_that_is_switched_off_or_on_an_inactive_object_is_not_moved(bool enabled, bool active)
    {
        var physics = new PhysicsScene();
        var body = physics.Body(new Vector3(0f, 5f, 0f));
        body.Enabled = enabled;
        body.SceneObject.SetSelfActive(active);

        physics.Host.RunFrames(10);

        // Ten steps of gravity would have lowered the body by about 0.2.
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Mass_must_be_positive_and_finite(float mass)
    {
        var body = new PhysicsScene().Body(Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        // A refused value must leave the old mass in place, so the setter has to check before it
        // stores. NaN needs care there, since every ordering comparison with it is false.
        Assert.Equal(1f, body.Mass);
    }

    /// <summary>
    /// Compares by distance because summing steps in floats leaves small rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>Applies its own gravity each fixed step, the way some shells' behaviours do.</summary>
    private sealed class OwnGravity : Component
    {
        /// <summary>
        /// AddAcceleration applies the step length itself, so the plain 9.81 is passed; multiplying
        /// by the step here would count it twice.
        /// </summary>
        protected override void OnFixedStep() => SceneObject.Require<RigidBody>().AddAcceleration(new Vector3(0f, -9.81f, 0f));
    }
}
