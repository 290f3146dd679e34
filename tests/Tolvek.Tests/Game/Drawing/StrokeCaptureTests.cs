using System.Numerics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Drawing;

public sealed class StrokeCaptureTests
{
    private static readonly Vector2 s_centre = new(270f, 480f);

    [Theory]
    [InlineData(270f, 480f, 1)]
    [InlineData(0f, 0f, 0)] // where the last spacing comparison (none yet) left the pointer
    public void A_tap_takes_its_point_on_the_press_frame_and_its_release_asks_for_the_shape(float x, float y, int points)
    {
        var rig = StrokeRig.Create(fire: false);
        var pixel = new Vector2(x, y);
        rig.Host.Input.Tap(0, pixel);

        rig.Host.RunFrames(1);

        Assert.Equal(points, rig.Line.PositionCount);
        Assert.Equal(3 * points, rig.MarkerVertices);
        if (points == 1)
        {
            Assert.Equal(rig.WorldAt(pixel), rig.Line.GetPosition(0));
        }

        rig.Host.RunFrames(1);

        // One point gives one degenerate triangle; none gives an empty shape.
        Assert.Equal(points == 1 ? [0, 0, 0] : [], rig.ShapeMesh.Triangles);
        Assert.Equal($"Success\nVert: {points}\nLoop: 1", rig.Outcome!.Text);
    }

    [Theory]
    [InlineData(new[] { 0, 4, 8, 16 }, new[] { 0, 16 })]
    [InlineData(new[] { 0, 6, 12, 15, 20 }, new[] { 0, 20 })] // 12 and 15 are far from the first point, not from the lingering mean
    [InlineData(new[] { 0, 20, 40, 60 }, new[] { 0, 40 })] // the frame after an acceptance only samples
    [InlineData(new[] { 0, 6, 6, 6, 6, 6, 6, 14, 16 }, new[] { 0 })] // a resting pointer adds two samples, not one a frame
    public void A_point_is_taken_once_it_lies_a_spacing_away_from_the_mean_of_the_samples_since_the_last(int[] offsets, int[] accepted)
    {
        // At 10 units in front of this camera a pixel is 0.012 units, so the spacing of 0.1 is 8.3 pixels.
        var rig = StrokeRig.Create(fire: false);
        rig.Host.Input.Press(0, s_centre);
        for (var frame = 1; frame < offsets.Length; frame++)
        {
            rig.Host.Input.Move(frame, s_centre + new Vector2(offsets[frame], 0f));
        }

        rig.Host.RunFrames(offsets.Length);

        Assert.Equal(accepted.Select(dx => rig.WorldAt(s_centre + new Vector2(dx, 0f))), rig.LinePoints());
    }

    [Fact]
    public void A_held_stroke_at_its_point_limit_becomes_a_shape_in_the_next_frame()
    {
        var rig = StrokeRig.Create(fire: false, addLimit: 5);
        var path = StrokeRig.Circle(12);
        rig.Host.Input.Press(0, path[0]);
        for (var frame = 1; frame < path.Length; frame++)
        {
            rig.Host.Input.Move(frame, path[frame]);
        }

        // Every other sample is taken: the fifth point comes at frame 8.
        rig.Host.RunFrames(9);
        Assert.Equal(5, rig.Line.PositionCount);
        Assert.Empty(rig.ShapeMesh.Triangles);

        rig.Host.RunFrames(1);

        Assert.Equal("Success\nVert: 5\nLoop: 3", rig.Outcome!.Text);
        Assert.Equal(9, rig.ShapeMesh.Triangles.Length);
        Assert.Equal(path.Where((_, i) => i % 2 == 0).Take(5).Select(rig.WorldAt), rig.ShapeMesh.Vertices);
        Assert.Same(rig.ShapeMesh, rig.Collider.Mesh);
        Assert.Equal(rig.ShapeMesh.VertexCount, rig.ShapeMesh.Normals.Length);
        Assert.Equal(0, rig.Line.PositionCount);
    }

    [Fact]
    public void A_stroke_still_held_when_its_limit_shape_goes_asks_for_shapes_without_vertices()
    {
        var rig = StrokeRig.Create(fire: false, addLimit: 5);
        var path = StrokeRig.Circle(20);
        rig.Host.Input.Press(0, path[0]);
        for (var frame = 1; frame < path.Length; frame++)
        {
            rig.Host.Input.Move(frame, path[frame]);
        }

        // The shape made at frame 9 goes at frame 12; the points are still at the limit at frame 13.
        rig.Host.RunFrames(14);

        Assert.Equal("Success\nVert: 0\nLoop: 1", rig.Outcome!.Text);
        Assert.Empty(rig.ShapeMesh.Vertices);
        Assert.Empty(rig.ShapeMesh.Triangles);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shape_lives_four_late_passes_and_the_pointer_is_ignored_meanwhile(bool fire)
    {
        var rig = StrokeRig.Create(fire);
        var path = StrokeRig.Circle(9);
        var elsewhere = new Vector2(100f, 200f);
        rig.Host.Input.Drag(0, path); // released at frame 9
        rig.Host.Input.Press(10, elsewhere).Move(14, elsewhere + new Vector2(40f, 0f));
        Vector3[] stroke = [.. path.Where((_, i) => i % 2 == 0).Select(rig.WorldAt)];

        rig.Host.RunFrames(10);
        var shape = rig.ShapeMesh;
        Assert.Equal(9, shape.Triangles.Length);
        Assert.Equal(fire ? "DrawMesh" : "draw", shape.Name);
        Assert.Equal(fire ? stroke : [], rig.LinePoints());
        Assert.Equal(fire, rig.Line.Loop);

        rig.Host.RunFrames(2);
        Assert.Same(shape, rig.ShapeMesh);
        Assert.Equal(fire ? stroke : [], rig.LinePoints());
        Assert.Equal(15, rig.MarkerVertices);

        rig.Host.RunFrames(1);
        Assert.NotSame(shape, rig.ShapeMesh);
        Assert.Empty(rig.ShapeMesh.Triangles);
        Assert.Same(rig.ShapeMesh, rig.Collider.Mesh);
        Assert.Equal(0, rig.Line.PositionCount);
        Assert.False(rig.Line.Loop);

        // The press fell in the shape's life, so capture goes on without its reset: the markers keep
        // the old stroke's points while the line starts afresh.
        rig.Host.RunFrames(2);
        Assert.Equal([rig.WorldAt(elsewhere + new Vector2(40f, 0f))], rig.LinePoints());
        Assert.Equal(18, rig.MarkerVertices);
    }
}
