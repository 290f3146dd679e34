/*
 * Checks that a clone asking for its own mesh and material gets private copies, while the
 * template's shared ones and a second clone stay as they were. The first clone is changed through
 * OwnMesh and OwnMaterial, then the shared objects are inspected.
 */
using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Cameras;

public sealed class OwnInstanceTests
{
    [Fact]
    public void A_clone_that_takes_its_own_mesh_and_material_never_touches_the_templates()
    {
        var (host, _, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        var template = scene.CreateTemplate("shell");
        var sharedMesh = MeshShapes.Cube(1f, Color.White);
        var sharedMaterial = new Material(host.Engine.Shaders.Find("unlit"), "Shell glow");
        template.Attach<MeshFilter>().SharedMesh = sharedMesh;
        template.Attach<MeshRenderer>().SharedMaterial = sharedMaterial;

        var first = template.Clone();
        var second = template.Clone();
        var mesh = first.Require<MeshFilter>().OwnMesh;
        // Replaces the colours with default values, which are not white, so a write that reached
        // the shared mesh would show below.
        mesh.Colors = new Color[mesh.VertexCount];
        first.Require<MeshRenderer>().OwnMaterial.SetScalar("_ScrPower", 0.7f);

        Assert.NotSame(sharedMesh, mesh);
        // A second read must return the same copy, or earlier edits would be lost.
        Assert.Same(mesh, first.Require<MeshFilter>().OwnMesh);
        Assert.All(sharedMesh.Colors, c => Assert.Equal(Color.White, c));
        Assert.False(sharedMaterial.HasProperty("_ScrPower"));
        Assert.Same(sharedMesh, second.Require<MeshFilter>().SharedMesh);
        // A cube of size 1 is centred on the origin, so its largest corner is 0.5 on each axis.
        Assert.Equal(new Vector3(0.5f), first.Require<MeshFilter>().SharedMesh!.Vertices.Aggregate(Vector3.Max));
    }
}
