using System.Numerics;
using System.Text.RegularExpressions;
using Tolvek.Game.Drawing;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Drawing;

public sealed partial class TriangulationTests
{
    /// <summary>
    /// Runs counter-clockwise with x right and y up. The four square cases combine this order and
    /// its reverse with both camera directions, so the index lists show that facing follows the
    /// camera and not the drawing order: "square" starts with 2, 1, 3, the reversed camera with 2,
    /// 3, 1, the same corners turned round.
    /// </summary>
    private static readonly Vector3[] s_square = [new(0, 0, 10), new(1, 0, 10), new(1, 1, 10), new(0, 1, 10)];

    // Vertex 0 holds vertex 4 inside its corner; the walk then reaches vertex 1, straight between 0 and 2, and drops it.
    private static readonly Vector3[] s_straightOnTheWalk =
        [new(12, 0, 0), new(6, 3, 0), new(0, 6, 0), new(-3, 0, 0), new(5, 0.5f, 0), new(-3, -1, 0), new(0, -6, 0)];

    // The outline crosses itself, its two loops turning opposite ways: no corner is convex. Vertex 1 is the farthest.
    private static readonly Vector3[] s_figureEight =
        [new(2.5f, -1, 0), new(3.5f, 0, 0), new(2.5f, 1, 0), new(-1.5f, -1, 0), new(-2.5f, 0, 0), new(-1.5f, 1, 0)];

    // The L shape on a plane that rises twice as fast in z as in x: seen along x more than along z.
    private static readonly Vector3[] s_steepL =
        [new(0, 0, 5), new(2, 0, 9), new(2, 1, 9), new(1, 1, 7), new(1, 2, 7), new(0, 2, 5)];

    // A square drawn with points along its sides, and an L whose reflex corner is reached by walking.
    private static readonly Vector3[] s_dottedSquare =
        [new(0, 0, 5), new(1, 0, 5), new(2, 0, 5), new(3, 0, 5), new(3, 1, 5), new(3, 2, 5), new(3, 3, 5), new(1.5f, 3, 5), new(0, 3, 5), new(0, 1.5f, 5)];

    // A sliver a few thousandths thick: its two tips and one side point are nearly straight, as seen from single precision.
    private static readonly Vector3[] s_nearlyStraight =
    [
        new(-1.0124853f, -3.1374874f, 13.614529f), new(-0.14501145f, -3.5676727f, 13.614529f), new(1.4646537f, -4.365759f, 13.614529f),
        new(0.9461676f, -4.108637f, 13.614529f), new(-0.87230426f, -3.206945f, 13.614529f),
    ];

    // Four points a few ten-thousandths off one line: every corner is nearly straight, yet it holds two triangles.
    private static readonly Vector3[] s_sliver =
    [
        new(-5.763842f, -0.81072325f, 7.6499696f), new(-6.8104115f, -0.117232084f, 7.6499696f),
        new(-6.058103f, -0.61568975f, 7.6499696f), new(-5.509285f, -0.97937375f, 7.6499696f),
    ];

    // An arm wound round twice, drawn with 24 points along each wall.
    private static readonly Vector3[] s_spiral =
    [
        new(-1.3224846f, -3.4459264f, 10f), new(-1.3767587f, -3.1171074f, 10f), new(-1.7073108f, -2.9000654f, 10f), new(-2.1527047f, -3.0067832f, 10f),
        new(-2.4141512f, -3.457217f, 10f), new(-2.2531393f, -4.0183663f, 10f), new(-1.6821055f, -4.322325f, 10f), new(-1.0060418f, -4.105178f, 10f),
        new(-0.66147137f, -3.4128485f, 10f), new(-0.9365854f, -2.6227336f, 10f), new(-1.7508831f, -2.2394605f, 10f), new(-2.6541653f, -2.5743623f, 10f),
        new(-3.0742226f, -3.5112796f, 10f), new(-2.6777244f, -4.52682f, 10f), new(-1.6175593f, -4.981738f, 10f), new(-0.49068618f, -4.521842f, 10f),
        new(-0.0028412342f, -3.337826f, 10f), new(-0.52792287f, -2.100572f, 10f), new(-1.8363734f, -1.5817382f, 10f), new(-3.1830397f, -2.173785f, 10f),
        new(-3.7309127f, -3.6072268f, 10f), new(-3.0701358f, -5.062312f, 10f), new(-1.5111637f, -5.6372714f, 10f), new(0.05132532f, -4.90601f, 10f),
        new(0.26478457f, -5.0836697f, 10f), new(-1.4869468f, -5.9139323f, 10f), new(-3.249484f, -5.2743545f, 10f), new(-4.007757f, -3.6292467f, 10f),
        new(-3.393652f, -1.9927597f, 10f), new(-1.8561954f, -1.3047278f, 10f), new(-0.3452313f, -1.8914033f, 10f), new(0.27431798f, -3.3202033f, 10f),
        new(-0.282974f, -4.7061872f, 10f), new(-1.602137f, -5.2590284f, 10f), new(-2.863713f, -4.7330623f, 10f), new(-3.3516264f, -3.5245006f, 10f),
        new(-2.858925f, -2.3867426f, 10f), new(-1.7619019f, -1.9619604f, 10f), new(-0.7473464f, -2.4194694f, 10f), new(-0.38389254f, -3.4040327f, 10f),
        new(-0.804286f, -4.296024f, 10f), new(-1.6754931f, -4.599965f, 10f), new(-2.445581f, -4.2186007f, 10f), new(-2.6918352f, -3.4616253f, 10f),
        new(-2.3514056f, -2.8127582f, 10f), new(-1.7095151f, -2.6223555f, 10f), new(-1.1811627f, -2.9199526f, 10f), new(-1.0447657f, -3.4459264f, 10f),
    ];

    // A sliver whose vertex 0 is nearly straight between 6 and 1: left for last, those three would hold no area.
    private static readonly Vector3[] s_sliverWithAStraightEnd =
    [
        new(0.04244232f, 1.1454514f, 10f), new(0.5998555f, 1.3323827f, 10f), new(1.4192936f, 1.6072205f, 10f), new(4.3426704f, 2.5876932f, 10f),
        new(2.714917f, 2.0417855f, 10f), new(1.0976787f, 1.4994005f, 10f), new(-0.42651558f, 0.9881842f, 10f),
    ];

    private static readonly Dictionary<string, Case> s_cases = new()
    {
        ["no vertex"] = new([], 1f, [], "Success\nVert: 0\nLoop: 1"),
        ["one vertex"] = new([new(3, 4, 5)], 1f, [0, 0, 0], "Success\nVert: 1\nLoop: 1"),
        ["two vertices"] = new([new(3, 4, 5), new(4, 4, 5)], 1f, [0, 1, 0], "Success\nVert: 2\nLoop: 1"),
        ["three vertices"] = new([new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], 1f, [2, 1, 0], "Success\nVert: 3\nLoop: 1"),
        ["square"] = new(s_square, 1f, [2, 1, 3, 3, 1, 0], "Success\nVert: 4\nLoop: 2"),
        ["square reversed"] = new([.. s_square.Reverse()], 1f, [1, 2, 0, 0, 2, 3], "Success\nVert: 4\nLoop: 2"),
        ["square, camera reversed"] = new(s_square, -1f, [2, 3, 1, 0, 1, 3], "Success\nVert: 4\nLoop: 2"),
        ["square reversed, camera reversed"] = new([.. s_square.Reverse()], -1f, [1, 0, 2, 3, 2, 0], "Success\nVert: 4\nLoop: 2"),
        ["convex 8-gon"] = new(ConvexPolygon(8), 1f, null, "Success\nVert: 8\nLoop: 6"),
        ["convex 20-gon"] = new(ConvexPolygon(20), 1f, null, "Success\nVert: 20\nLoop: 18"),
        ["L shape on a steep plane"] = new(s_steepL, 1f, null, null),
        ["L shape on a steep plane, camera reversed"] = new(s_steepL, -1f, null, null),
        ["L shape"] = new(
            [new(0, 0, 0), new(2, 0, 0), new(2, 1, 0), new(1, 1, 0), new(1, 2, 0), new(0, 2, 0)],
            1f,
            [2, 1, 3, 4, 3, 5, 1, 0, 3, 5, 3, 0],
            "Success\nVert: 6\nLoop: 4"),
        ["tie for the farthest corner"] = new(
            [new(0, -1, 0), new(2, 0, 0), new(0, 2, 0), new(-1, 0, 0)], 1f, [1, 0, 2, 3, 2, 0], "Success\nVert: 4\nLoop: 2"),
        ["straight corner on the walk"] = new(s_straightOnTheWalk, 1f, null, null),
        ["straight runs"] = new(s_dottedSquare, 1f, null, null),
        ["straight runs, camera reversed"] = new([.. s_dottedSquare.Reverse()], -1f, null, null),
        ["reflex corners"] = new([new(0, 0, 0), new(4, 0, 0), new(4, 1, 0), new(1, 1, 0), new(1, 3, 0), new(4, 3, 0), new(4, 4, 0), new(0, 4, 0)], 1f, null, null),
        ["self-crossing"] = new(s_figureEight, 1f, [], "Main Over Flow\nVert: 6\nLoop: 61"),
        ["36-point square spiral"] = new(SquareSpiral(17, 0.4f), 1f, null, null),
        ["36-point square spiral reversed"] = new([.. SquareSpiral(17, 0.4f).Reverse()], 1f, null, null),
        ["48-point spiral"] = new(s_spiral, 1f, null, null),
        ["48-point spiral, camera reversed"] = new(s_spiral, -1f, null, null),
        ["three nearly straight corners of five"] = new(s_nearlyStraight, 1f, null, null),
        ["four-point sliver"] = new(s_sliver, 1f, null, null),
        ["four-point sliver, camera reversed"] = new(s_sliver, -1f, null, null),
        ["sliver with a nearly straight end"] = new(s_sliverWithAStraightEnd, 1f, null, null),
    };

    [Theory]
    [InlineData("no vertex")]
    [InlineData("one vertex")]
    [InlineData("two vertices")]
    [InlineData("three vertices")]
    [InlineData("square")]
    [InlineData("square reversed")]
    [InlineData("square, camera reversed")]
    [InlineData("square reversed, camera reversed")]
    [InlineData("convex 8-gon")]
    [InlineData("convex 20-gon")]
    [InlineData("L shape")]
    [InlineData("L shape on a steep plane")]
    [InlineData("L shape on a steep plane, camera reversed")]
    [InlineData("tie for the farthest corner")]
    [InlineData("straight corner on the walk")]
    [InlineData("straight runs")]
    [InlineData("straight runs, camera reversed")]
    [InlineData("reflex corners")]
    [InlineData("self-crossing")]
    [InlineData("36-point square spiral")]
    [InlineData("36-point square spiral reversed")]
    [InlineData("48-point spiral")]
    [InlineData("48-point spiral, camera reversed")]
    [InlineData("three nearly straight corners of five")]
    [InlineData("four-point sliver")]
    [InlineData("four-point sliver, camera reversed")]
    [InlineData("sliver with a nearly straight end")]
    public void An_outline_becomes_camera_facing_triangles_and_reports_its_outcome(string name)
    {
        var test = s_cases[name];
        var rig = TriangulatorRig.Create(test.ForwardZ);

        var mesh = rig.Run(test.Outline);

        // Without a prescribed outcome the outline is simple, and any triangles that cover it exactly will do.
        if (test.Outcome is null)
        {
            Assert.True(RandomOutlines.IsSimple([.. test.Outline.Select(p => new Vector2(p.X, p.Y))]), "the case's outline crosses itself");
            Assert.Null(OutlineCover.Fault(test.Outline, mesh, test.ForwardZ, rig.Outcome.Text));
            Assert.Matches(@"^Success\nVert: \d+\nLoop: \d+$", rig.Outcome.Text);
            return;
        }

        Assert.Equal(test.Outcome, rig.Outcome.Text);
        Assert.Matches(TimeText(), rig.Time.Text);
        var overflowed = test.Outcome.StartsWith("Main Over Flow", StringComparison.Ordinal);
        Assert.Equal(overflowed ? [] : test.Outline, mesh.Vertices);
        Assert.Equal(overflowed ? string.Empty : "draw", mesh.Name);
        if (test.Triangles is { } expected)
        {
            Assert.Equal(expected, mesh.Triangles);
        }
        else
        {
            Assert.Equal(3 * (test.Outline.Length - 2), mesh.Triangles.Length);
        }

        var forward = new Vector3(0, 0, test.ForwardZ);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[i]], mesh.Vertices[mesh.Triangles[i + 1]], mesh.Vertices[mesh.Triangles[i + 2]]);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), forward) <= 0f, $"triangle {i / 3} faces away from the camera");
        }
    }

    [Theory]
    [InlineData(0.2f, 0.2f, true)]
    [InlineData(1f, 1f, false)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 1f, false)]
    public void The_point_test_counts_only_the_corner_to_next_edge_as_inside(float x, float y, bool inside)
    {
        var corner = Vector2.Zero;
        var next = new Vector2(1, 0);
        var previous = new Vector2(0, 1);

        Assert.Equal(inside, CornerGeometry.CheckInPoint(new Vector2(x, y), corner, next, previous));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_run_after_an_overflow_that_ended_mid_walk_starts_from_its_own_outline(int rotation)
    {
        // Both runs must share this one rig, since the test is about state carried between them.
        // Vertices left from the first run would show up as Vert: 10 instead of 4 in the second.
        var rig = TriangulatorRig.Create();
        // Rotated by 3, the walk starts at vertex 4 and stops at vertex 5, an index the square after it does not have.
        Vector3[] stuck = [.. s_figureEight.Skip(rotation), .. s_figureEight.Take(rotation)];
        Assert.Empty(rig.Run(stuck).Triangles);
        Assert.Equal("Main Over Flow\nVert: 6\nLoop: 61", rig.Outcome.Text);

        var mesh = rig.Run(s_square);

        Assert.Equal("Success\nVert: 4\nLoop: 2", rig.Outcome.Text);
        Assert.Equal([2, 1, 3, 3, 1, 0], mesh.Triangles);
        Assert.Equal(s_square, mesh.Vertices);
    }

    /// <summary>A regular polygon of radius 5 off the origin, so no two corners tie for distance.</summary>
    private static Vector3[] ConvexPolygon(int n) =>
        [.. Enumerable.Range(0, n).Select(k => new Vector3(3f + (5f * MathF.Cos(2f * MathF.PI * k / n)), 2f + (5f * MathF.Sin(2f * MathF.PI * k / n)), 0f))];

    /// <summary>
    /// A square spiral: a band <paramref name="width"/> wide along a path that turns left at every
    /// corner, each pair of its sides half a unit longer than the last. Walked from its outer end, the
    /// inner wall holds no ear until the very centre.
    /// </summary>
    private static Vector3[] SquareSpiral(int sides, float width)
    {
        Vector2[] headings = [new(1, 0), new(0, 1), new(-1, 0), new(0, -1)];
        var path = new List<Vector2> { Vector2.Zero };
        for (var k = 0; k < sides; k++)
        {
            path.Add(path[^1] + (headings[k % 4] * 0.5f * ((k / 2) + 1)));
        }

        // Each path point moves to the left and to the right by half the width, along the mitre at a corner.
        var offsets = path.Select((_, i) =>
        {
            var (into, outOf) = (headings[Math.Max(i - 1, 0) % 4], headings[Math.Min(i, sides - 1) % 4]);
            var left = new Vector2(-into.Y, into.X) + new Vector2(-outOf.Y, outOf.X);
            return left * width / (into == outOf ? 4f : 2f);
        }).ToArray();
        var leftWall = path.Select((p, i) => p + offsets[i]);
        var rightWall = path.Select((p, i) => p - offsets[i]).Reverse();
        return [.. leftWall.Concat(rightWall).Select(p => new Vector3(p, 10f))];
    }

    /// <summary>
    /// Accepts a TimeSpan in its constant format, where days and the seven fraction digits appear
    /// only when they are not zero. The duration differs from run to run, so only its shape is
    /// checked.
    /// </summary>
    [GeneratedRegex(@"^Time: (\d+\.)?\d\d:\d\d:\d\d(\.\d{7})?$")]
    private static partial Regex TimeText();

    /// <summary>
    /// A null Outcome means any exact cover will do, and Triangles is then not looked at. A null
    /// Triangles with an Outcome checks only the number of indices.
    /// </summary>
    private sealed record Case(Vector3[] Outline, float ForwardZ, int[]? Triangles, string? Outcome);
}
