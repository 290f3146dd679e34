using System.Numerics;
using Tolvek.Game.Devtools;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;

namespace Tolvek.Tests.Game.Devtools;

public sealed class FullestMomentTests
{
    private const float CameraDistance = 50f;

    /// <summary>
    /// A scripted shell of 40 stars: its radius grows by one unit a frame while its light fades out
    /// over <paramref name="fadeFrames"/>, so light times spread peaks halfway through the fade.
    /// </summary>
    [Theory]
    [InlineData(20, 10)]
    [InlineData(60, 30)]
    public void The_fullest_frame_of_a_shell_that_widens_while_it_fades_is_halfway_through_the_fade(int fadeFrames, int expected)
    {
        var meter = new BurstMeter(Vector3.Zero, CameraDistance);
        var moment = new FullestMoment();
        for (var frame = 0; frame <= fadeFrames; frame++)
        {
            meter.Clear();
            meter.Add(Shell(radius: frame, light: 1f - (frame / (float)fadeFrames)));
            moment.Offer(frame, meter.Fullness);
        }

        Assert.Equal(expected, moment.BestFrame);
    }

    [Fact]
    public void Only_a_new_best_is_worth_a_picture_and_a_dark_frame_never_is()
    {
        var moment = new FullestMoment();

        Assert.Equal([false, true, true, false, true, false], new[] { 0f, 1f, 3f, 3f, 4f, 2f }.Select((f, i) => moment.Offer(i, f)));
        Assert.Equal(4, moment.BestFrame);
        Assert.Equal(-1, new FullestMoment().BestFrame);
    }

    /// <summary>The reach is the widest tangent off the view axis at which a lit star's edge shows.</summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 255, 0.11f)] // (5 + half a unit of size) / 50
    [InlineData(0f, -5f, 50f, 255, 0.055f)] // twice as far from the camera looks half as far out
    [InlineData(3f, 4f, 0f, 255, 0.09f)] // the square picture's edge: the larger of across and up
    [InlineData(20f, 0f, 0f, 20, 0.011f)] // too dim to need room: only the star at (0.05, 0) counts
    public void The_reach_is_measured_from_the_camera_to_the_edge_of_the_outermost_lit_star(float x, float y, float z, byte alpha, float reach)
    {
        var meter = new BurstMeter(Vector3.Zero, CameraDistance);

        meter.Add([Star(new Vector3(0.05f, 0f, 0f), 255), Star(new Vector3(x, y, z), alpha)]);

        Assert.Equal(reach, meter.Reach, 4);
    }

    [Fact]
    public void Stars_kept_in_their_emitters_frame_are_measured_where_they_are_in_the_world()
    {
        var world = new BurstMeter(new Vector3(10f, 0f, 0f), CameraDistance);
        var local = new BurstMeter(new Vector3(10f, 0f, 0f), CameraDistance);

        world.Add([Star(new Vector3(14f, 0f, 0f), 255)]);
        local.Add([Star(new Vector3(4f, 0f, 0f), 255)], Matrix4x4.CreateTranslation(10f, 0f, 0f));

        Assert.Equal(world.Fullness, local.Fullness);
        Assert.Equal(world.Reach, local.Reach);
    }

    private static Particle[] Shell(float radius, float light) =>
        [.. Enumerable.Range(0, 40).Select(i =>
        {
            var angle = i * MathF.Tau / 40f;
            return Star(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * radius, (byte)MathF.Round(255 * light));
        })];

    private static Particle Star(Vector3 position, byte alpha) => new()
    {
        Position = position,
        Color = new Color32(255, 220, 160, alpha),
        Size = 1f,
    };
}
