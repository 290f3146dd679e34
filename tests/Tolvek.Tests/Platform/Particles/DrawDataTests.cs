/*
 * Emits particles, optionally runs the simulation, then writes them into vertex batches and
 * inspects the resulting quads. Positions are predictable because the systems are turned so that
 * particles fly straight up, across the view. Particles and trails go to separate batches, and a
 * null trail batch is accepted when only particles matter. Trail tests share one moving emitter
 * whose speed and lifetimes make lengths easy to work out.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Particles;

public sealed class DrawDataTests
{
    // Turns the emitter's +z (the direction of a disabled shape) to +y, across the camera's view.
    private static Quaternion Upwards => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>
    /// Starting from inverted extremes lets the first vertex set both corners; an empty span would
    /// return them still inverted.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(ReadOnlySpan<SpriteVertex> vertices)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var vertex in vertices)
        {
            min = Vector3.Min(min, vertex.Position);
            max = Vector3.Max(max, vertex.Position);
        }

        return (min, max);
    }

    /// <summary>
    /// Size 2 gives a 2 by 2 quad. Stretching lengthens it along the velocity, here +y, to size 2
    /// times length scale 2 = 4, and leaves the width alone.
    /// </summary>
    [Theory]
    [InlineData(ParticleRenderMode.Billboard, 2f, 2f)]
    [InlineData(ParticleRenderMode.StretchedBillboard, 2f, 4f)]
    public void Each_particle_is_a_camera_facing_quad(ParticleRenderMode mode, float expectedWidth, float expectedHeight)
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            s.Main.StartSize = CurveRange.Constant(2f);
            s.Main.StartColor = GradientRange.FromColor(new Color(1f, 0f, 0f, 1f));
            s.Main.StartSpeed = CurveRange.Constant(1f);
            s.Renderer.RenderMode = mode;
            s.Renderer.LengthScale = 2f;
        });
        system.Transform.LocalRotation = Upwards;
        system.Emit(1);
        var batch = new VertexBatch();

        system.WriteDrawData(ParticleScene.Camera, batch, null);

        Assert.Equal(4, batch.Count);
        var (min, max) = Bounds(batch.Vertices);
        Assert.Equal(expectedWidth, max.X - min.X, 4);
        Assert.Equal(expectedHeight, max.Y - min.Y, 4);
        // No spread in depth means the quad lies parallel to the view plane.
        Assert.Equal(0f, max.Z - min.Z, 4);
        Assert.All(batch.Vertices.ToArray(), v => Assert.Equal(new Color32(255, 0, 0, 255), v.Color));
        Assert.Contains(batch.Vertices.ToArray(), v => v.Uv == new Vector2(1f, 1f));
    }

    [Fact]
    public void Invisible_particles_are_left_out_and_the_batch_is_appended_to()
    {
        var scene = new ParticleScene();
        var system = scene.Add(s => s.Main.StartColor = GradientRange.FromColor(Color.Clear));
        system.Emit(3);
        var batch = new VertexBatch();
        // A quad already in the batch tells appending from overwriting: the count stays at 4 only
        // if the writer neither clears the batch nor adds the three transparent particles.
        batch.AddQuad(default, default, default, default);

        system.WriteDrawData(ParticleScene.Camera, batch, null);

        Assert.Equal(4, batch.Count);
    }

    /// <summary>
    /// The particle climbs 4 units a second for one second and its trail points last half a second,
    /// so the trail is about 2 units long. World space leaves the points where they were laid.
    /// </summary>
    private static ParticleSystem Comet(ParticleScene scene, bool dieWithParticles)
    {
        var system = scene.Add(s =>
        {
            s.Main.SimulationSpace = SimulationSpace.World;
            s.Main.StartLifetime = CurveRange.Constant(1f);
            s.Main.StartSpeed = CurveRange.Constant(4f);
            s.Trails.Enabled = true;
            s.Trails.Lifetime = CurveRange.Constant(0.5f);
            s.Trails.MinVertexDistance = 0.1f;
            s.Trails.DieWithParticles = dieWithParticles;
        });
        system.Transform.LocalRotation = Upwards;
        return system;
    }

    [Fact]
    public void Trails_are_strips_that_fade_towards_the_tail()
    {
        var scene = new ParticleScene();
        var system = Comet(scene, dieWithParticles: true);
        system.Emit(1);
        scene.RunSeconds(0.75);
        var particles = new VertexBatch();
        var trails = new VertexBatch();

        system.WriteDrawData(ParticleScene.Camera, particles, trails);

        // Segments are separate quads of four vertices, so ten segments need at least 40.
        Assert.True(trails.Count >= 4 * 10);
        Assert.Equal(0, trails.Count % 4);
        var vertices = trails.Vertices.ToArray();
        var head = vertices.MaxBy(v => v.Position.Y);
        var tail = vertices.MinBy(v => v.Position.Y);
        // After 0.75 seconds at 4 units a second the head is at y = 3.
        Assert.Equal(3f, head.Position.Y, 3);
        Assert.Equal(255, head.Color.A);
        Assert.True(tail.Color.A < 0.2f * 255);

        // Laid at 4 units a second, points live half a second: none is left from below y = 1.
        Assert.InRange(tail.Position.Y, 0.9f, 1.2f);
        // The head's edge is half a unit off the centre line, which makes the strip one unit wide.
        Assert.Equal(1f, MathF.Abs(head.Position.X) * 2f, 3);
    }

    /// <summary>Trail points are laid 0.1 units apart: 1.7 pixels on a 200-pixel-high target, 17 on a 2000-pixel one.</summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(2000, false)]
    public void On_a_known_screen_trail_points_a_few_pixels_from_the_last_drawn_are_passed_over(int screenHeight, bool thinned)
    {
        var scene = new ParticleScene();
        var system = Comet(scene, dieWithParticles: true);
        system.Emit(1);
        scene.RunSeconds(0.75);
        // From 10 units away with a 60 degree field of view, one unit covers (height / 2) /
        // tan(30°) / 10 pixels: about 17 at height 200 and 173 at 2,000.
        var view = Matrix4x4.CreateLookAtLeftHanded(new Vector3(0f, 0f, -10f), Vector3.Zero, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 0.5f, 0.3f, 1000f);
        var screen = new ParticleScreen(view, projection, screenHeight / 2, screenHeight, 255f);
        var everyPoint = new VertexBatch();
        var onScreen = new VertexBatch();

        // No frame runs between the two calls, so both draw the same trail and differ only in the
        // camera's screen.
        system.WriteDrawData(ParticleScene.Camera, new VertexBatch(), everyPoint);
        system.WriteDrawData(ParticleScene.Camera with { Screen = screen }, new VertexBatch(), onScreen);

        Assert.Equal(thinned, onScreen.Count < everyPoint.Count);
        var all = everyPoint.Vertices.ToArray();
        var drawn = onScreen.Vertices.ToArray();
        // Thinning may drop points in between, but head and tail must match exactly, or the trail
        // would visibly shorten.
        Assert.Equal(all.MaxBy(v => v.Position.Y), drawn.MaxBy(v => v.Position.Y));
        Assert.Equal(all.MinBy(v => v.Position.Y), drawn.MinBy(v => v.Position.Y));
        var pixelsPerUnit = screen.PixelsPerUnitAt(Vector3.Zero);
        // The last quad is left out because it has to reach the end of the trail, however close
        // that is to the point before.
        for (var quad = 0; quad < drawn.Length / 4 - 1; quad++)
        {
            var length = Vector3.Distance(drawn[quad * 4].Position, drawn[quad * 4 + 3].Position) * pixelsPerUnit;
            Assert.True(length >= TrailWriter.ShortestSegmentPixels - 0.01f, $"segment {quad} is {length} pixels");
        }
    }

    /// <summary>
    /// Just after death the newest points are about 0.1 seconds old and have some 0.4 left, so a
    /// kept trail still shows. After a full second they have all expired, and the third case comes
    /// out empty.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1, false)]
    [InlineData(false, 0.1, true)]
    [InlineData(false, 1.0, false)]
    public void A_trail_outlives_its_particle_only_when_asked(bool dieWithParticles, double secondsAfterDeath, bool expectTrail)
    {
        var scene = new ParticleScene();
        var system = Comet(scene, dieWithParticles);
        system.Emit(1);
        scene.RunSeconds(1.0 + secondsAfterDeath);
        var trails = new VertexBatch();

        system.WriteDrawData(ParticleScene.Camera, new VertexBatch(), trails);

        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(expectTrail, trails.Count > 0);
    }

    /// <summary>
    /// Alpha is sampled at the centre, then 8 and 16 pixels to one side. The corner lies about 45
    /// pixels out, beyond the radius of 32, and must be fully clear. The last check swaps row and
    /// column, which keeps the distance from the centre and so the colour.
    /// </summary>
    [Fact]
    public void The_soft_sprite_is_hot_in_the_middle_and_clear_at_the_rim()
    {
        var pixels = ParticleSprite.CreateSoftDisc(64);

        Assert.Equal(64 * 64, pixels.Length);
        Assert.True(pixels[32 * 64 + 32].A > 240);
        Assert.True(pixels[32 * 64 + 48].A < pixels[32 * 64 + 40].A);
        Assert.Equal(0, pixels[0].A);
        Assert.Equal(pixels[10 * 64 + 20], pixels[20 * 64 + 10]);
    }
}
