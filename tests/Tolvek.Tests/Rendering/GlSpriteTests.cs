/*
 * Checks sprite drawing by its pixels: additive blending of textured quads, and the agreement
 * between a sprite drawn as four corners and the same sprite drawn as one point. Both tests bind
 * and clear a target, load the orthographic matrices, use the material pass and only then submit
 * the vertices. The second test runs that sequence twice through Draw, changing only the material
 * and the submit call, so a difference between the pictures comes from the way the sprite was
 * drawn.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Rendering;

[Collection(GlCollectionDefinition.Name)]
public class GlSpriteTests(GlFixture gl)
{
    /// <summary>
    /// Side of the square target in pixels. The theory's positions and sizes are in pixels and are
    /// divided by this to reach the unit square.
    /// </summary>
    private const int Side = 16;

    [GlFact]
    public void Additive_sprite_triangles_add_their_textured_colour_to_the_target()
    {
        var pixels = gl.Run(device =>
        {
            var target = new RenderTexture(4, 4, name: "sprites");
            // Sampling white leaves the vertex colour unchanged, so the sum can be worked out from
            // that colour and the clear colour alone.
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
            Assert.True(device.UseMaterialPass(material, 0));
            device.DrawSpriteQuads(batch.Vertices);
            var read = device.ReadPixels(target);
            target.Release();
            return read;
        });

        // Red is 128 + 0, green 64 + 64 (0.25 of 255) and blue 0 + 128 (0.5 of 255), while alpha
        // stops at 255. The tolerance absorbs the rounding of both terms.
        Assert.All(pixels, pixel => Pixels.AssertNear(new Color32(128, 128, 128, 255), pixel, tolerance: 2));
    }

    /// <summary>A point must cover the pixels its quad covers and read the texture the same way up.</summary>
    [GlTheory]
    [InlineData(8f, 8f, 8f)]
    [InlineData(7.5f, 9.25f, 5f)]
    [InlineData(4.3f, 11.7f, 6.6f)]
    public void A_sprite_point_draws_the_picture_of_its_quad(float x, float y, float size)
    {
        var (quad, point) = gl.Run(device =>
        {
            // The driver limits how large a point may be; below the sizes used here the point
            // would shrink and the comparison would mean nothing.
            Assert.True(device.MaxSpritePointSize >= Side);
            var material = new Material(gl.Shaders.Find("sprite")) { BlendMode = BlendMode.Additive };
            // Each quarter of the texture its own colour, so a flip or a shift shows.
            material.SetTexture("_MainTex", new Texture2D(2, 2, [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(255, 255, 255, 255)], "quarters") { Filter = FilterMode.Point });
            // Starts from a copy of the quad's material, so that texture, filter and blending
            // agree and only the keyword differs.
            var points = new Material(material);
            points.AddKeyword(ShaderConventions.SpritePointsKeyword);
            var color = new Color32(200, 180, 160, 255);
            // Half the side in unit coordinates: 8 pixels give 8 / 2 / 16 = 0.25, so the quad
            // spans half of the target, again 8 pixels. With centre 7.5 and size 5 it runs from 5
            // to 10 across.
            var half = size / 2f / Side;
            var centre = new Vector3(x / Side, y / Side, 0f);
            var batch = new VertexBatch();
            batch.AddQuad(
                new SpriteVertex(centre + new Vector3(-half, -half, 0f), new Vector2(0, 0), color),
                new SpriteVertex(centre + new Vector3(half, -half, 0f), new Vector2(1, 0), color),
                new SpriteVertex(centre + new Vector3(half, half, 0f), new Vector2(1, 1), color),
                new SpriteVertex(centre + new Vector3(-half, half, 0f), new Vector2(0, 1), color));

            return (Draw(device, material, d => d.DrawSpriteQuads(batch.Vertices)), Draw(device, points, d => d.DrawSpritePoints([new SpritePoint(centre, size, color)])));
        });

        for (var i = 0; i < quad.Length; i++)
        {
            Pixels.AssertNear(quad[i], point[i]);
        }

        // Two empty pictures would also match pixel for pixel, so at least one pixel must be lit.
        Assert.Contains(quad, pixel => pixel.R > 0 || pixel.G > 0 || pixel.B > 0);
    }

    /// <summary>
    /// Gives each way of drawing a fresh black target, so additive light from one cannot leak into
    /// the other. The material pass must be in use before the callback submits its vertices.
    /// </summary>
    private static Color32[] Draw(Tolvek.Platform.Raylib.RaylibGraphicsDevice device, Material material, Action<Tolvek.Platform.Raylib.RaylibGraphicsDevice> draw)
    {
        var target = new RenderTexture(Side, Side, name: "sprite picture");
        device.SetRenderTarget(target);
        device.Clear(Color.Black);
        device.LoadOrthographic();
        Assert.True(device.UseMaterialPass(material, 0));
        draw(device);
        var read = device.ReadPixels(target);
        target.Release();
        return read;
    }
}
