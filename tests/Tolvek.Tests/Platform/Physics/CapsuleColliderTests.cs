/*
 * Checks the capsule collider's world shape, bounds and ray casts, calling the collider directly
 * without stepping the world. The capsule from PhysicsScene has radius 0.5 and height 2 at scale
 * 1, so upright at the origin it reaches from y = -1 to 1 with cap centres at y = ±0.5. The
 * expected numbers follow from that shape.
 */
using System.Numerics;
using Tolvek.Platform.Physics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Physics;

public sealed class CapsuleColliderTests
{
    /// <summary>
    /// The larger absolute scale across the axis sets the radius and the scale along it the height,
    /// which is never less than twice the radius. Scale (3, 1, 1) on a Y capsule gives radius 1.5,
    /// so the height of 2 is raised to 3 and the capsule becomes a sphere.
    /// </summary>
    [Theory]
    [InlineData(CapsuleAxis.Y, 1f, 1f, 1f, 0.5f, 2f)]
    [InlineData(CapsuleAxis.Y, 2f, 2f, 2f, 1f, 4f)]
    [InlineData(CapsuleAxis.Y, 1f, 3f, 1f, 0.5f, 6f)]
    [InlineData(CapsuleAxis.Y, 3f, 1f, 1f, 1.5f, 3f)]
    [InlineData(CapsuleAxis.Y, 1f, 1f, 1.5f, 0.75f, 2f)]
    [InlineData(CapsuleAxis.Y, -2f, 1f, 1f, 1f, 2f)]
    [InlineData(CapsuleAxis.X, 1f, 3f, 1f, 1.5f, 3f)]
    [InlineData(CapsuleAxis.Z, 1f, 1f, 4f, 0.5f, 8f)]
    public void Scale_sets_the_radius_from_across_the_axis_and_the_height_from_along_it(CapsuleAxis axis, float sx, float sy, float sz, float radius, float height)
    {
        var capsule = new PhysicsScene().Capsule(new Vector3(5f, 0f, 0f));
        capsule.Direction = axis;
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.Transform.LocalScale = new Vector3(sx, sy, sz);

        var shape = capsule.WorldShape;

        Assert.Equal(radius, shape.Radius, 4);
        Assert.Equal(height, shape.Height, 4);
        // The local centre (0, 1, 0) is scaled too, so it lands sy above the object, whichever
        // axis the capsule lies along.
        AssertNear(new Vector3(5f, sy, 0f), (shape.Start + shape.End) / 2f);
        var unit = axis switch { CapsuleAxis.X => Vector3.UnitX, CapsuleAxis.Y => Vector3.UnitY, _ => Vector3.UnitZ };
        // Start and End are the cap centres, one radius in from each tip, and coincide when the
        // shape is a sphere. The absolute value leaves open which of them comes first.
        Assert.Equal(height - (2f * radius), MathF.Abs(Vector3.Dot(shape.End - shape.Start, unit)), 4);
    }

    [Fact]
    public void A_capsule_follows_its_object_rotation()
    {
        var physics = new PhysicsScene();
        var parent = physics.Scene.CreateObject("turned");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var capsule = physics.Scene.CreateObject("capsule", parent.Transform).Attach<CapsuleCollider>();
        var down = PhysicsScene.RayFrom(new Vector3(0.9f, 10f, 0f), -Vector3.UnitY);

        // Lying along x, the end cap around x = 0.5 is under the ray; upright it would be missed.
        Assert.True(capsule.CastRay(down, out var distance, out _));
        // The ray passes 0.4 beside the cap centre, where the cap's surface is sqrt(0.25 - 0.16) =
        // 0.3 high.
        Assert.Equal(10f - 0.3f, distance, 4);
        AssertNear(new Vector3(-1f, -0.5f, -0.5f), capsule.Bounds.Min);
        AssertNear(new Vector3(1f, 0.5f, 0.5f), capsule.Bounds.Max);

        // Turning the parent back must show in the very next cast, with no physics step between.
        parent.Transform.LocalRotation = Quaternion.Identity;
        Assert.False(capsule.CastRay(down, out _, out _));
    }

    /// <summary>
    /// The first ray meets the side at x = -0.5 and the next two the cap tips. The last aims at the
    /// upper cap's centre (0, 0.5) from 10√2 away, so it hits at 14.142 - 0.5. Its direction is not
    /// of unit length, yet the distance is in world units.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0.3f, 0f, 1f, 0f, 0f, 9.5f, -1f, 0f, 0f)]
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, 9f, 0f, 1f, 0f)]
    [InlineData(0f, -10f, 0f, 0f, 1f, 0f, 9f, 0f, -1f, 0f)]
    [InlineData(10f, 10.5f, 0f, -1f, -1f, 0f, 13.642136f, 0.70710677f, 0.70710677f, 0f)]
    public void A_ray_enters_the_side_or_a_cap_with_the_surface_normal(float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        var capsule = new PhysicsScene().Capsule(Vector3.Zero);
        var ray = PhysicsScene.RayFrom(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.True(capsule.CastRay(ray, out var hitDistance, out var normal));

        Assert.Equal(distance, hitDistance, 4);
        AssertNear(new Vector3(nx, ny, nz), normal);
    }

    [Fact]
    public void A_ray_from_inside_or_pointing_past_is_no_hit()
    {
        var capsule = new PhysicsScene().Capsule(Vector3.Zero);

        // This origin lies inside the upper cap. The next ray passes 0.01 above the top, and the
        // last starts above the capsule and points away from it.
        Assert.False(capsule.CastRay(PhysicsScene.RayFrom(new Vector3(0f, 0.7f, 0f), Vector3.UnitX), out _, out _));
        Assert.False(capsule.CastRay(PhysicsScene.RayFrom(new Vector3(-10f, 1.01f, 0f), Vector3.UnitX), out _, out _));
        Assert.False(capsule.CastRay(PhysicsScene.RayFrom(new Vector3(0f, 10f, 0f), Vector3.UnitY), out _, out _));
    }

    [Fact]
    public void Negative_sizes_are_refused()
    {
        var capsule = new PhysicsScene().Capsule(Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Radius = -0.1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Height = -1f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
