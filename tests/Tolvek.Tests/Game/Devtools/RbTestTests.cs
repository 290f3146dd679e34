/*
 * Drives a single rigid body carrying either RbTest01 or RbTest02 and checks its vertical speed.
 * With RbTest01 the body follows the physics world's gravity; with RbTest02 that gravity is off
 * and m_fGravity pulls instead. Both turn a pointer press into one upward kick of m_fImpact
 * divided by the mass. Create picks the component by test number and returns before any frame has
 * run, so a test can still script input or note the starting position.
 */
using System.Numerics;
using Tolvek.Game.Devtools;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Physics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Devtools;

/// <summary>One fixed step per frame; the physics gravity is set apart from the default so the two kinds of fall differ.</summary>
public sealed class RbTestTests
{
    private const double FrameTime = 0.02;
    private static readonly Vector2 s_anywhere = new(100f, 100f);

    [Theory]
    [InlineData(1, 0f, 1f, -2f)] // the physics gravity of 20
    [InlineData(1, 0f, 4f, -2f)]
    [InlineData(2, -9.81f, 1f, -0.981f)] // its own gravity instead
    [InlineData(2, -9.81f, 4f, -0.981f)] // the same pull whatever the mass
    [InlineData(2, -4f, 1f, -0.4f)]
    [InlineData(2, 0f, 1f, 0f)] // floats
    public void A_body_falls_under_the_physics_gravity_or_its_own(int test, float ownGravity, float mass, float velocityAfterFiveSteps)
    {
        var (host, body) = Create(test, new Vector3(0f, -20f, 0f), mass, impact: 30f, ownGravity);
        var start = body.Transform.Position;

        // Five steps of 0.02 s make 0.1 s, so a pull of 20 ends at -2 and one of 9.81 at -0.981.
        host.RunFrames(5);

        Assert.Equal(velocityAfterFiveSteps, body.Velocity.Y, 4);
        Assert.Equal(test == 1, body.UseGravity);
        if (velocityAfterFiveSteps == 0f)
        {
            Assert.Equal(start, body.Transform.Position);
        }
    }

    [Theory]
    [InlineData(1, 5f, 30f, 6f)]
    [InlineData(2, 5f, 30f, 6f)]
    [InlineData(2, 2f, 30f, 15f)]
    [InlineData(1, 1f, 10f, 10f)]
    public void Each_press_kicks_the_body_up_once_however_long_it_is_held(int test, float mass, float impact, float kick)
    {
        // Both gravities are zero, so only the kicks change the speed.
        var (host, body) = Create(test, Vector3.Zero, mass, impact, ownGravity: 0f);
        host.Input.Press(1, s_anywhere).Release(6, s_anywhere).Press(8, s_anywhere);
        var speeds = new List<float>();

        for (var frame = 0; frame < 10; frame++)
        {
            host.RunFrames(1);
            // Dividing by the expected kick turns speeds into a count of kicks: 1 from the press
            // at frame 1, 2 from the one at frame 8.
            speeds.Add(body.Velocity.Y / kick);
        }

        Assert.Equal([0f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 2f, 2f], speeds);
    }

    private static (HeadlessHost Host, RigidBody Body) Create(int test, Vector3 worldGravity, float mass, float impact, float ownGravity)
    {
        var (host, _, _) = TestHost.Create(FrameTime);
        host.Engine.GetSystem<PhysicsWorld>().Gravity = worldGravity;
        var ball = host.Engine.Scenes.ActiveScene.CreateObject("ball");
        var body = ball.Attach<RigidBody>(b => b.Mass = mass);
        if (test == 1)
        {
            ball.Attach<RbTest01>(t => t.m_fImpact = impact);
        }
        else
        {
            ball.Attach<RbTest02>(t =>
            {
                t.m_fImpact = impact;
                t.m_fGravity = ownGravity;
            });
        }

        return (host, body);
    }
}
