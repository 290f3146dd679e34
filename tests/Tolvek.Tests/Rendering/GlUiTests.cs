/*
 * Draws rectangles, a texture and text through the graphics device and checks the pixels that come
 * back. Each test hands gl.Run a callback that does the device work, releases the targets and
 * textures it made and returns plain values, which are asserted afterwards. Read-back pixels are
 * one flat array with the bottom row first, while the image loaded from the PNG counts rows from
 * the top, so the same low strip is found at opposite ends of the two.
 */
using System.Numerics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Platform.Storage;
using Native = Raylib_cs.Raylib;

namespace Tolvek.Tests.Rendering;

[Collection(GlCollectionDefinition.Name)]
public class GlUiTests(GlFixture gl)
{
    private static readonly Color32 s_red = new(255, 0, 0, 255);
    private static readonly Color32 s_green = new(0, 255, 0, 255);
    private static readonly Color32 s_blue = new(0, 0, 255, 255);
    private static readonly Color32 s_black = new(0, 0, 0, 255);

    [GlFact]
    public void RectangleAndPicture_UseBottomLeftCoordinates_InFewDrawCalls()
    {
        var (pixels, drawCalls) = gl.Run(device =>
        {
            var target = new RenderTexture(32, 32, name: "ui");
            // Bottom row red, green; top row blue, white.
            var picture = new Texture2D(2, 2, [s_red, s_green, s_blue, Color32.White], "corners") { Filter = FilterMode.Point };
            device.SetRenderTarget(target);
            device.Clear(Color.Black);
            var before = device.DrawCalls;
            device.DrawRectangle(new Rect(0, 0, 8, 4), s_red.ToColor());
            device.DrawRectangle(new Rect(0, 28, 4, 4), s_green.ToColor());
            device.DrawTexture(picture, new Rect(16, 0, 8, 8), Rect.Unit, Color.White);
            var read = device.ReadPixels(target);
            // Counted after the read-back, so a draw held back until the pixels are needed is
            // still included.
            var calls = device.DrawCalls - before;
            target.Release();
            picture.Release();
            return (read, calls);
        });

        // Three draws may cost only two calls, so at least two of them have to share a batch.
        Assert.Equal(2, drawCalls);
        Pixels.AssertNear(s_red, Pixels.At(pixels, 32, 1, 1));
        // The red rectangle fills rows 0 to 3, so row 5 is still background; with a top-left
        // origin red would sit in rows 28 to 31.
        Pixels.AssertNear(s_black, Pixels.At(pixels, 32, 1, 5));
        Pixels.AssertNear(s_green, Pixels.At(pixels, 32, 1, 30));
        Pixels.AssertNear(s_red, Pixels.At(pixels, 32, 17, 1));
        // Each texel covers 4 by 4 pixels from x = 16, so x = 23 falls in column (23 - 16) / 4 =
        // 1, the bottom right texel.
        Pixels.AssertNear(s_green, Pixels.At(pixels, 32, 23, 1));
        Pixels.AssertNear(s_blue, Pixels.At(pixels, 32, 17, 7));
        Pixels.AssertNear(Color32.White, Pixels.At(pixels, 32, 23, 7));
    }

    [GlFact]
    public void Text_DrawsInsideItsMeasuredBox()
    {
        var (size, inside, outside) = gl.Run(device =>
        {
            var target = new RenderTexture(128, 64, name: "text");
            device.SetRenderTarget(target);
            device.Clear(Color.Black);
            const string text = "+12,340 ×2";
            var box = device.MeasureText(text, 20f);
            device.DrawText(text, new Vector2(4f, 30f), 20f, Color.White);
            var read = device.ReadPixels(target);
            target.Release();
            // Index 3850 becomes x = 10, y = 30, since 30 * 128 = 3840.
            var lit = read.Select((pixel, index) => (pixel, x: index % 128, y: index / 128)).Where(p => p.pixel.R > 128).ToArray();
            // The extra 1 allows for a glyph edge that spills into the next pixel.
            var boxed = lit.Count(p => p.x >= 4 && p.x < 4 + box.X + 1 && p.y >= 30 && p.y < 30 + box.Y + 1);
            return (box, boxed, lit.Length - boxed);
        });

        Assert.InRange(size.Y, 19f, 24f);
        Assert.InRange(size.X, 60f, 124f);
        Assert.True(inside > 40, $"{inside} lit pixels inside the box");
        Assert.Equal(0, outside);
    }

    [GlFact]
    public void Screenshot_IsTheRightWayUp()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("shots", "frame.png");

        var (width, height) = gl.Run(device =>
        {
            // The half-transparent clear must still be read back with alpha 255, because
            // AssertNear compares alpha too.
            device.Clear(new Color(0f, 0f, 1f, 0.5f));
            device.DrawRectangle(new Rect(0, 0, device.TargetWidth, 8), s_red.ToColor());
            PngCodec.Write(device.CaptureScreen()!, path);
            return (device.TargetWidth, device.TargetHeight);
        });

        var (top, bottom) = gl.Run(_ =>
        {
            var image = Native.LoadImage(path);
            try
            {
                Assert.Equal((width, height), (image.Width, image.Height));
                var topPixel = Native.GetImageColor(image, 1, 1);
                // Row height - 2 is the second from the bottom, inside the 8-row red strip.
                var bottomPixel = Native.GetImageColor(image, 1, height - 2);
                return (new Color32(topPixel.R, topPixel.G, topPixel.B, topPixel.A), new Color32(bottomPixel.R, bottomPixel.G, bottomPixel.B, bottomPixel.A));
            }
            finally
            {
                Native.UnloadImage(image);
            }
        });

        Pixels.AssertNear(s_blue, top);
        Pixels.AssertNear(s_red, bottom);
    }
}
