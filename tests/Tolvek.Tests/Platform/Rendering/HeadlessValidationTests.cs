/*
 * Checks that the headless device refuses wrong use of rendering resources with an
 * InvalidOperationException whose message names the problem. Faults pairs a name with a fragment
 * of the expected message, and Fault_ThrowsWithAClearMessage turns that name into the calls that
 * provoke it. The two remaining tests cover a format that becomes usable once the device supports
 * it, and the state of a target after its release.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Platform.Rendering;

public class HeadlessValidationTests
{
    /// <summary>
    /// The first string must match an arm of the switch in Fault_ThrowsWithAClearMessage exactly. A
    /// row without an arm fails with ArgumentOutOfRangeException, which is raised while the action
    /// is chosen and so outside Assert.Throws.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "draw into released target", "has been released" },
        { "target a released texture", "has been released" },
        { "sample released texture", "which has been released" },
        { "sample released texture in 2-D", "which has been released" },
        { "sample the target being drawn", "while drawing into it" },
        { "sample discarded contents", "contents were discarded" },
        { "pop without push", "PopMatrix without a matching PushMatrix" },
        { "push without pop", "had no matching PopMatrix" },
        { "quad list without pass", "needs UseMaterialPass first" },
        { "triangles without pass", "needs UseMaterialPass first" },
        { "pass from the last frame", "needs UseMaterialPass first" },
        { "unsupported format", "does not support" },
        { "mesh arrays disagree", "has 2 Colors for 3 vertices" },
        { "mesh index out of range", "refers to vertex 7" },
        { "mipmaps of a plain target", "has no mip levels" },
        { "copy a target onto itself", "CopyScaled samples render texture 'scratch' while drawing into it" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Fault_ThrowsWithAClearMessage(string fault, string message)
    {
        var (device, _) = RenderingFixtures.Device();
        var material = RenderingFixtures.Material();
        var quads = new QuadListBuilder(device);
        var target = new RenderTexture(8, 8, name: "scratch");
        var picture = new Texture2D(2, 2, name: "dot");
        var mesh = new Mesh("tri") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };

        // The switch only picks the action; none of the faulty calls run until Assert.Throws
        // invokes it. The objects above are made anew for each row, so one fault cannot leak into
        // another.
        Action act = fault switch
        {
            "draw into released target" => () =>
            {
                device.SetRenderTarget(target);
                device.UseMaterialPass(material, 0);
                // Released after it was bound and the pass was set, when both calls had a valid
                // target, so the fault has to be noticed at the draw.
                target.Release();
                quads.DrawFullTarget();
            },
            "target a released texture" => () =>
            {
                target.Release();
                device.SetRenderTarget(target);
            },
            "sample released texture" => () =>
            {
                material.SetTexture("u_texture", picture);
                device.UseMaterialPass(material, 0);
                // The texture was valid when the pass took it, so checking only in UseMaterialPass
                // would miss this.
                picture.Release();
                quads.DrawFullTarget();
            },
            "sample released texture in 2-D" => () =>
            {
                picture.Release();
                device.DrawTexture(picture, new Rect(0, 0, 4, 4), Rect.Unit, Color.White);
            },
            "sample the target being drawn" => () =>
            {
                material.SetTexture("u_texture", target);
                // The same texture is now both the material's source and the target, a feedback
                // loop in which the draw would read what it is writing.
                device.SetRenderTarget(target);
                device.UseMaterialPass(material, 0);
                quads.DrawFullTarget();
            },
            "sample discarded contents" => () =>
            {
                material.SetTexture("u_texture", target);
                // Unlike Release, this leaves the texture usable as a target; only reading it
                // before something new is drawn is an error.
                target.DiscardContents();
                device.UseMaterialPass(material, 0);
                quads.DrawFullTarget();
            },
            "pop without push" => () =>
            {
                device.PushMatrix();
                device.PopMatrix();
                // The first pop matches the push, so this second one finds the stack empty.
                device.PopMatrix();
            },
            "push without pop" => () =>
            {
                device.PushMatrix();
                // A missing pop can only be known once the frame is over, so EndFrame is the call
                // that reports it.
                device.EndFrame();
            },
            "quad list without pass" => quads.DrawFullTarget,
            "triangles without pass" => () => device.DrawSpriteQuads(new VertexBatch().Vertices),
            "pass from the last frame" => () =>
            {
                device.UseMaterialPass(material, 0);
                device.EndFrame();
                // A pass lasts only for its frame, so the draw below must fail just as if none had
                // been set.
                device.BeginFrame();
                quads.DrawFullTarget();
            },
            "unsupported format" => () => device.SetRenderTarget(new RenderTexture(8, 8, format: RenderTextureFormat.Argb2101010, name: "ten bit")),
            "mesh arrays disagree" => () =>
            {
                mesh.Colors = [Color.White, Color.White];
                device.DrawMesh(mesh, Matrix4x4.Identity, material);
            },
            "mesh index out of range" => () =>
            {
                // Three vertices allow indices 0 to 2, so 7 is out of range.
                mesh.Triangles = [0, 1, 7];
                device.DrawMesh(mesh, Matrix4x4.Identity, material);
            },
            "mipmaps of a plain target" => () => device.GenerateMipmaps(target),
            "copy a target onto itself" => () => device.CopyScaled(target, target),
            _ => throw new ArgumentOutOfRangeException(nameof(fault)),
        };

        // Throws demands exactly this type; a derived exception would fail the test too.
        var exception = Assert.Throws<InvalidOperationException>(act);
        // Matches a fragment, so the rest of the message may change without touching the table.
        Assert.Contains(message, exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TenBitFormat_UsableOnceTheDeviceSupportsIt()
    {
        var (device, _) = RenderingFixtures.Device();
        // A device from the fixture starts without this support, which the "unsupported format"
        // row relies on.
        device.SupportsArgb2101010 = true;
        var target = new RenderTexture(8, 8, format: RenderTextureFormat.Argb2101010, name: "ten bit");

        device.SetRenderTarget(target);
        device.Clear(Color.Grey);

        // Nothing called CreateRenderTexture, so using the target must have created it.
        Assert.True(target.IsCreated);
        // Index 63 is the last of the 8 by 8 pixels, read back with 8 bits a channel although the
        // target's format is ten bit.
        Assert.Equal(new Color32(128, 128, 128, 255), device.ReadPixels(target)[63]);
    }

    [Fact]
    public void ReleasedTarget_IsNoLongerCreated()
    {
        var (device, _) = RenderingFixtures.Device();
        var target = new RenderTexture(8, 8, name: "scratch");
        // Created explicitly, so that IsCreated being false below is the work of Release and not
        // of a target never created.
        device.CreateRenderTexture(target);

        target.Release();

        Assert.False(target.IsCreated);
        Assert.True(target.IsReleased);
        Assert.Throws<InvalidOperationException>(() => device.ReadPixels(target));
    }
}
