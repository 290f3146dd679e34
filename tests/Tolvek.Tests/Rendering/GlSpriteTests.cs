using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Rendering;

[Collection(GlCollectionDefinition.Name)]
public class GlSpriteTests(GlFixture gl)
{
    [GlFact]
    public void Additive_sprite_triangles_add_their_textured_colour_to_the_target()
    {
        var pixels = gl.Run(device =>
        {
            var target = new RenderTexture(4, 4, name: "sprites");
            var white = new Texture2D(1, 1, [Color32.White], "white");
            var material = new Material(gl.Shaders.Find("sprite")) { BlendMode = BlendMode.Additive };
            material.SetTexture("_MainTex", white);
            var batch = new VertexBatch();
            batch.AddQuad(
                new SpriteVertex(new Vector3(0, 0, 0), new Vector2(0, 0), new Color32(128, 64, 0, 255)),
                new SpriteVertex(new Vector3(1, 0, 0), new Vector2(1, 0), new Color32(128, 64, 0, 255)),
                new SpriteVertex(new Vector3(1, 1, 0), new Vector2(1, 1), new Color32(128, 64, 0, 255)),
                new SpriteVertex(new Vector3(0, 1, 0), new Vector2(0, 1), new Color32(128, 64, 0, 255)));

            device.SetRenderTarget(target);
            device.Clear(new Color(0f, 0.25f, 0.5f, 1f));
            device.LoadOrthographic();
            Assert.True(device.SetPass(material, 0));
            device.DrawSpriteQuads(batch.Vertices);
            var read = device.ReadPixels(target);
            target.Release();
            return read;
        });

        Assert.All(pixels, pixel => Pixels.AssertNear(new Color32(128, 128, 128, 255), pixel, tolerance: 2));
    }
}
