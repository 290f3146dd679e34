/*
 * Covers MeshCollider as a ray target: both faces are solid, empty or broken meshes are never hit,
 * and the surface follows its transform and its mesh data. The tests cast once while the floor is
 * whole, change the mesh or transform, and cast again without running a frame in between. That
 * order matters, because a surface remembered from the first cast would give a wrong answer in the
 * second. The last test casts on the colliders directly to tell two users of one mesh apart.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Physics;

public sealed class MeshColliderTests
{
    /// <summary>
    /// At x = z = 1 this ray and s_up meet the floor exactly on the diagonal shared by its two
    /// triangles, so a gap along that edge would show up as a miss.
    /// </summary>
    private static readonly Ray s_down = PhysicsScene.RayFrom(new Vector3(1f, 5f, 1f), -Vector3.UnitY);
    private static readonly Ray s_up = PhysicsScene.RayFrom(new Vector3(1f, -5f, 1f), Vector3.UnitY);

    public enum Emptiness
    {
        NoMesh,
        Cleared,
        NoTriangles,
        IndicesPastTheVertices,
    }

    [Fact]
    public void A_ray_hits_either_face_and_reports_the_face_it_came_through()
    {
        var physics = new PhysicsScene();
        var floor = physics.Floor(0f);

        Assert.True(physics.World.CastRay(s_down, out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(5f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        Assert.True(physics.World.CastRay(s_up, out hit));
        Assert.Equal(5f, hit.Distance, 4);
        // The normal turns to face the incoming ray, so from below it is the reverse of the one
        // seen from above.
        Assert.Equal(-Vector3.UnitY, hit.Normal);

        // x = 6 lies outside the floor's half size of 5.
        Assert.False(physics.World.CastRay(PhysicsScene.RayFrom(new Vector3(6f, 5f, 0f), -Vector3.UnitY), out _));
    }

    [Theory]
    [InlineData(Emptiness.NoMesh)]
    [InlineData(Emptiness.Cleared)]
    [InlineData(Emptiness.NoTriangles)]
    [InlineData(Emptiness.IndicesPastTheVertices)]
    public void A_mesh_collider_without_triangles_is_never_hit(Emptiness how)
    {
        var physics = new PhysicsScene();
        var floor = physics.Floor(0f);
        Assert.True(physics.World.CastRay(s_down, out _));
        var mesh = floor.Mesh!;

        switch (how)
        {
            case Emptiness.NoMesh:
                floor.Mesh = null;
                break;
            case Emptiness.Cleared:
                mesh.Clear();
                break;
            case Emptiness.NoTriangles:
                mesh.Triangles = [];
                break;
            case Emptiness.IndicesPastTheVertices:
                // The floor has vertices 0 to 3, so indices 7 and 9 spoil one triangle each and
                // nothing valid is left.
                mesh.Triangles = [0, 1, 7, 0, 9, 3];
                break;
        }

        Assert.False(physics.World.CastRay(s_down, out _));
        // Nothing is asserted afterwards: the frame only has to run on the empty mesh without
        // throwing.
        physics.Host.RunFrames(1);
    }

    [Fact]
    public void The_surface_moves_with_the_transform_and_with_new_vertices()
    {
        var physics = new PhysicsScene();
        var floor = physics.Floor(0f);
        Assert.True(physics.World.CastRay(s_down, out var hit));
        Assert.Equal(5f, hit.Distance, 4);

        floor.Transform.Position = new Vector3(0f, 2f, 0f);
        Assert.True(physics.World.CastRay(s_down, out hit));
        Assert.Equal(3f, hit.Distance, 4);

        // Tilted a quarter turn about x the square stands upright, edge-on to the downward ray.
        floor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // Still centred at y = 2, the upright square covers y from -3 to 7 in the plane z = 0, so
        // this ray meets it after 5 units.
        Assert.True(physics.World.CastRay(PhysicsScene.RayFrom(new Vector3(1f, 3f, -5f), Vector3.UnitZ), out hit));
        Assert.Equal(5f, hit.Distance, 4);

        floor.Transform.LocalRotation = Quaternion.Identity;
        var mesh = floor.Mesh!;
        // Vertices hands out the mesh's own array, so the edit is made on a clone and only the
        // assignment below can change the surface.
        var raised = (Vector3[])mesh.Vertices.Clone();
        for (var i = 0; i < raised.Length; i++)
        {
            raised[i].Y = 1f;
        }

        mesh.Vertices = raised;
        Assert.True(physics.World.CastRay(s_down, out hit));
        // Vertex heights are local: 1 on top of the object's height of 2 puts the surface at 3,
        // and 5 - 3 = 2.
        Assert.Equal(2f, hit.Distance, 4);
    }

    [Fact]
    public void Vertices_edited_in_place_count_once_the_mesh_is_marked_changed()
    {
        var physics = new PhysicsScene();
        var mesh = physics.Floor(0f).Mesh!;
        Assert.True(physics.World.CastRay(s_down, out _));

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            mesh.Vertices[i].Y = -1f;
        }

        // Writing to array elements bypasses the Vertices setter, so the mesh has to be told
        // before the next cast. The surface then lies at -1, 6 below the ray's origin.
        mesh.MarkChanged();

        Assert.True(physics.World.CastRay(s_down, out var hit));
        Assert.Equal(6f, hit.Distance, 4);
    }

    [Fact]
    public void A_second_collider_sharing_the_mesh_sees_the_same_surface()
    {
        var physics = new PhysicsScene();
        var mesh = new Mesh("stroke") { Vertices = [new(0f, 0f, 0f), new(0f, 0f, 2f), new(2f, 0f, 0f)], Triangles = [0, 1, 2] };
        var left = physics.Scene.CreateObject("left").Attach<MeshCollider>(c => c.Mesh = mesh);
        var right = physics.Scene.CreateObject("right").Attach<MeshCollider>(c => c.Mesh = mesh);
        // The triangle spans 0 to 2 in x and z, so this collider covers x from 10 to 12. Its hit
        // at 10.5 and miss at 0.5 show that the mesh is shared but the placement is not.
        right.Transform.Position = new Vector3(10f, 0f, 0f);

        Assert.True(left.CastRay(PhysicsScene.RayFrom(new Vector3(0.5f, 1f, 0.5f), -Vector3.UnitY), out _, out _));
        Assert.True(right.CastRay(PhysicsScene.RayFrom(new Vector3(10.5f, 1f, 0.5f), -Vector3.UnitY), out _, out _));
        Assert.False(right.CastRay(PhysicsScene.RayFrom(new Vector3(0.5f, 1f, 0.5f), -Vector3.UnitY), out _, out _));
    }
}
