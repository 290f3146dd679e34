/*
 * Checks what the headless device records in its DrawLog and counters when drawing code runs
 * against it. Each test takes a new device from RenderingFixtures, issues calls in the order a
 * frame would, then reads the entries, counters or pixels back. A quad list entry carries the
 * target, pass values and matrix in force when it was drawn, so the order of the calls before it
 * is part of what is tested. Project turns a logged matrix into clip coordinates for the one test
 * that looks at geometry.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Platform.Rendering;

public class DrawLogTests
{
    [Fact]
    public void QuadList_LogsEveryVertexWithAllFourTexCoordSets()
    {
        var (device, _) = RenderingFixtures.Device();
        var target = new RenderTexture(16, 8, name: "blur");
        var material = RenderingFixtures.Material("blur");
        material.AddKeyword("HORIZONTAL");
        material.SetScalar("u_radius", 2.5f);
        var quads = new QuadListBuilder(device);

        device.SetRenderTarget(target);
        device.UseMaterialPass(material, 0);
        quads.Begin();
        quads.Color(Color.Grey);
        for (var corner = 0; corner < 4; corner++)
        {
            for (var set = 0; set < 4; set++)
            {
                // Each component names its source, so a mixed-up set or corner shows as a wrong
                // number: corner 2 of set 3 is (2, 3, 0.4).
                quads.TexCoord(set, corner, set, 0.1f * (set + 1));
            }

            // Vertex closes the corner, so its texture coordinates must be set before this call.
            // The colour was set once before the loop and is still expected on all four vertices.
            quads.Vertex(corner, -corner, 0.5f);
        }

        quads.End();

        // Single fails on no match as well as on two, so the four vertices must arrive as one
        // entry; entries of other kinds are ignored.
        var entry = Assert.Single(device.DrawLog, e => e.Kind == DrawKind.QuadList);
        Assert.Equal(("blur", 16, 8), (entry.TargetName, entry.TargetWidth, entry.TargetHeight));
        Assert.Equal(("blur", "blur"), (entry.MaterialName, entry.ShaderName));
        Assert.Equal(KeywordSet.Of("HORIZONTAL"), entry.Keywords);
        Assert.Equal(2.5f, entry.GetScalar("u_radius"));
        Assert.Equal(4, entry.QuadVertices.Count);
        for (var corner = 0; corner < 4; corner++)
        {
            var vertex = entry.QuadVertices[corner];
            Assert.Equal(new Vector3(corner, -corner, 0.5f), vertex.Position);
            Assert.Equal(Color.Grey, vertex.Color);
            for (var set = 0; set < 4; set++)
            {
                Assert.Equal(new Vector3(corner, set, 0.1f * (set + 1)), vertex.TexCoord(set));
            }
        }
    }

    [Fact]
    public void PassValues_AreThoseAtSetPass()
    {
        var (device, _) = RenderingFixtures.Device();
        var material = RenderingFixtures.Material();
        var quads = new QuadListBuilder(device);
        material.SetColor("u_tint", Color.Grey);

        // The pass takes its values here. Tint and keyword change afterwards but before the draw,
        // and the entry must still show grey and no keywords.
        device.UseMaterialPass(material, 0);
        material.SetColor("u_tint", Color.White);
        material.AddKeyword("LATE");
        quads.DrawFullTarget();

        var entry = device.DrawLog[^1];
        Assert.Equal(Color.Grey.ToVector4(), entry.GetVector("u_tint"));
        Assert.Equal(KeywordSet.Empty, entry.Keywords);
    }

    [Fact]
    public void ClearAndOrthographicQuad_AreLoggedInOrder()
    {
        var (device, _) = RenderingFixtures.Device();
        var quads = new QuadListBuilder(device);
        // Empties the log so that index 0 below is certain to be this test's own Clear.
        device.ClearDrawLog();

        device.Clear(Color.Black);
        device.PushMatrix();
        device.LoadOrthographic();
        device.UseMaterialPass(RenderingFixtures.Material(), 0);
        quads.DrawFullTarget();
        device.PopMatrix();

        Assert.Equal([DrawKind.Clear, DrawKind.QuadList], device.DrawLog.Select(e => e.Kind));
        Assert.Equal(Color.Black, device.DrawLog[0].Color);
        // The entry keeps the matrix of its draw, so it can be read after PopMatrix. The
        // orthographic view maps the unit square to clip space: (0, 0) becomes (-1, -1) and (1, 1)
        // becomes (1, 1).
        var toClip = device.DrawLog[1].ModelViewProjection;
        Assert.Equal(new Vector2(-1f, -1f), Project(Vector3.Zero, toClip));
        Assert.Equal(new Vector2(1f, 1f), Project(new Vector3(1f, 1f, 0f), toClip));
    }

    [Fact]
    public void MipmappedTarget_RegeneratedOnceAfterEachDrawBeforeSampling()
    {
        var (device, _) = RenderingFixtures.Device();
        var source = new RenderTexture(16, 16, name: "bright") { UseMipMap = true };
        var material = RenderingFixtures.Material();
        material.SetTexture("u_texture", source);
        var quads = new QuadListBuilder(device);

        device.SetRenderTarget(source);
        // Drawing into the target makes its smaller mip levels stale; they are rebuilt only when a
        // later draw samples it.
        device.Clear(Color.White);
        device.SetRenderTarget(null);
        device.UseMaterialPass(material, 0);
        quads.DrawFullTarget();
        // The levels are still current here, so this second draw must log no further
        // GenerateMipmaps.
        quads.DrawFullTarget();
        device.SetRenderTarget(source);
        device.Clear(Color.Black);
        device.SetRenderTarget(null);
        // The clear to black made the levels stale again, so one more GenerateMipmaps comes before
        // this draw. The pass chosen earlier still holds, although the target has changed twice
        // since.
        quads.DrawFullTarget();

        var kinds = device.DrawLog.Select(e => e.Kind);
        Assert.Equal(
            [DrawKind.Clear, DrawKind.GenerateMipmaps, DrawKind.QuadList, DrawKind.QuadList, DrawKind.Clear, DrawKind.GenerateMipmaps, DrawKind.QuadList],
            kinds);
        Assert.Same(source, device.DrawLog[1].Texture);
        Assert.Same(source, device.DrawLog[2].GetTexture("u_texture"));
        Assert.False(source.MipmapsDirty);
    }

    [Fact]
    public void Ui_BatchesByTextureAndKind()
    {
        var (device, _) = RenderingFixtures.Device();
        var icons = new Texture2D(4, 4, name: "icons");
        var quads = new QuadListBuilder(device);

        device.DrawTexture(icons, new Rect(0, 0, 4, 4), Rect.Unit, Color.White);
        device.DrawTexture(icons, new Rect(4, 0, 4, 4), Rect.Unit, Color.White);
        device.DrawRectangle(new Rect(0, 0, 10, 10), Color.Black);
        device.DrawRectangle(new Rect(0, 10, 10, 10), Color.Black);
        device.DrawText("12 × 3", new Vector2(1, 1), 10, Color.White);
        device.UseMaterialPass(RenderingFixtures.Material(), 0);
        quads.DrawFullTarget();
        // Cannot join the earlier text, because the quad list was drawn in between and order has
        // to be kept.
        device.DrawText("+4", new Vector2(1, 1), 10, Color.White);

        // The five calls are the two icons together, the two rectangles together, the first text,
        // the quad list and the last text. The icons texture is used twice but uploaded once.
        Assert.Equal(5, device.DrawCalls);
        Assert.Equal(1, device.TextureUploads);
        device.BeginFrame();
        Assert.Equal(0, device.DrawCalls);
    }

    [Fact]
    public void Texture2D_UploadedAgainOnlyAfterSetPixels()
    {
        var (device, _) = RenderingFixtures.Device();
        var picture = new Texture2D(2, 1, name: "dot");

        device.UploadTexture(picture);
        device.UploadTexture(picture);
        picture.SetPixels([Color32.White, Color32.White]);
        // Drawing uploads on its own when the pixels have changed. The count is 2: the first
        // UploadTexture and this draw, while the repeated UploadTexture adds nothing.
        device.DrawTexture(picture, new Rect(0, 0, 2, 1), Rect.Unit, Color.White);

        Assert.Equal(2, device.TextureUploads);
    }

    [Fact]
    public void ReadPixels_ReturnsTheTargetsLastClear()
    {
        var (device, _) = RenderingFixtures.Device();
        var target = new RenderTexture(2, 2, name: "small");
        device.SetRenderTarget(target);
        device.Clear(new Color(1f, 0f, 0f, 1f));
        device.SetRenderTarget(null);
        // Clearing the window's picture to blue must leave the red target alone, since each keeps
        // its own last clear.
        device.Clear(new Color(0f, 0f, 1f, 1f));

        Assert.All(device.ReadPixels(target), pixel => Assert.Equal(new Color32(255, 0, 0, 255), pixel));
        // Null reads the window's picture, which is 64 by 32 on the fixture's device, so 2048
        // pixels.
        Assert.Equal(64 * 32, device.ReadPixels(null).Length);
        Assert.Equal(new Color32(0, 0, 255, 255), device.ReadPixels(null)[0]);
    }

    private static Vector2 Project(Vector3 point, Matrix4x4 toClip)
    {
        // Transform treats the point as a row vector with w = 1; dividing by W then gives clip
        // positions from -1 to 1 for what is visible.
        var clip = Vector4.Transform(new Vector4(point, 1f), toClip);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }
}
