/*
 * Checks when a particle may be drawn as a single point sprite instead of a quad. TryMeasurePoint
 * is tested on its own against pixel sizes that Pixel derives from the same matrices, and
 * WriteDrawData is then tested for sorting particles into the point batch or the quad batch. The
 * camera is 10 units from the z = 0 plane, where the 200 pixel target shows about 11.55 units of
 * height and 5.77 of width, so one unit is about 17.3 pixels. The cases are chosen around those
 * numbers.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Platform.Particles;

public sealed class SpritePointTests
{
    private const int Width = 100;
    private const int Height = 200;
    private const float MaxSize = 32f;

    // The particle scene's camera: at z = -10 looking along +z, up +y.
    private static readonly Matrix4x4 s_view = Matrix4x4.CreateLookAtLeftHanded(new Vector3(0f, 0f, -10f), Vector3.Zero, Vector3.UnitY);
    private static readonly Matrix4x4 s_projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, Width / (float)Height, 0.3f, 1000f);

    private static ParticleScreen Screen => new(s_view, s_projection, Width, Height, MaxSize);

    /// <summary>Where on the target, in pixels, a world point lands.</summary>
    private static Vector2 Pixel(Vector3 world)
    {
        // Row vectors multiply from the left, so the view applies first and then the projection.
        // Dividing by W gives -1 to 1, which is mapped to 0 to the target size with y growing
        // upwards.
        var clip = Vector4.Transform(new Vector4(world, 1f), s_view * s_projection);
        return new Vector2((clip.X / clip.W + 1f) * 0.5f * Width, (clip.Y / clip.W + 1f) * 0.5f * Height);
    }

    /// <summary>
    /// At z = 0, size 0.05 is about 0.87 pixels and size 3 about 52, past the cap of 32. The half
    /// width shown is about 2.89, so a unit square at x = 2.5 ends at 3 and sticks out; the half
    /// height is about 5.77, so one at y = -5.5 reaches -6. The second row lies 30 units away,
    /// where size 2 is about 11.5 pixels.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(1.5f, -3f, 20f, 2f, true)]
    [InlineData(0f, 0f, 0f, 0.05f, false)] // under a pixel: a point would be drawn a whole pixel
    [InlineData(0f, 0f, 0f, 3f, false)] // over the driver's cap
    [InlineData(0f, 0f, -20f, 1f, false)] // behind the camera
    [InlineData(2.5f, 0f, 0f, 1f, false)] // centre on screen, square over the right edge
    [InlineData(0f, -5.5f, 0f, 1f, false)] // over the bottom edge
    public void A_square_is_a_point_only_wholly_on_the_target_and_within_the_sizes_points_draw(float x, float y, float z, float size, bool isPoint)
    {
        var centre = new Vector3(x, y, z);

        Assert.Equal(isPoint, Screen.TryMeasurePoint(centre, size, out var pixels));

        if (isPoint)
        {
            // The same side the camera-facing quad has on screen.
            var bottom = Pixel(centre - new Vector3(0f, size / 2f, 0f));
            var top = Pixel(centre + new Vector3(0f, size / 2f, 0f));
            var left = Pixel(centre - new Vector3(size / 2f, 0f, 0f));
            var right = Pixel(centre + new Vector3(size / 2f, 0f, 0f));
            // Height and width are both compared: the projection's aspect matches the target, so a
            // square in the world stays square in pixels and one number can describe it.
            Assert.Equal(top.Y - bottom.Y, pixels, 3);
            Assert.Equal(right.X - left.X, pixels, 3);
        }
    }

    /// <summary>
    /// A default screen has no target size to measure against, so the answer must be false and the
    /// particle stays a quad.
    /// </summary>
    [Fact]
    public void Without_a_screen_every_square_stays_a_quad() =>
        Assert.False(default(ParticleScreen).TryMeasurePoint(Vector3.Zero, 1f, out _));

    [Fact]
    public void Only_unturned_facing_sparks_on_screen_become_points()
    {
        var scene = new ParticleScene();
        var system = scene.Add();
        var spark = new Particle { Size = 1f, Color = new Color32(10, 20, 30, 255), RemainingLifetime = 10f, StartLifetime = 10f };
        // The first particle qualifies, the second is turned by 30 degrees and the third crosses
        // the right edge at x = 3. One point and two quads of 4 vertices each are expected, hence
        // the 8 below.
        system.SetParticles(
        [
            spark with { Position = new Vector3(0.5f, 1f, 0f) },
            spark with { Position = new Vector3(-0.5f, 0f, 0f), Rotation = 30f },
            spark with { Position = new Vector3(2.5f, 0f, 0f) },
        ], 3);
        var camera = ParticleScene.Camera with { Screen = Screen };
        var quads = new VertexBatch();
        var points = new SpritePointBatch();

        system.WriteDrawData(camera, quads, null, points);

        var point = Assert.Single(points.Points.ToArray());
        Assert.Equal(new Vector3(0.5f, 1f, 0f), point.Position);
        Assert.Equal(spark.Color, point.Color);
        Assert.Equal(8, quads.Count);
    }
}
