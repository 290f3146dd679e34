/*
 * Pins how the triangulator cuts an outline into triangles: which indices come out, which way they
 * face, and what the outcome text says. Named cases sit in a dictionary, and the main theory looks
 * each one up by the name its inline data carries, runs it through a fresh TriangulatorRig and
 * compares the mesh and the texts. Cases whose exact cut is left open go to OutlineCover instead,
 * which judges the triangles by how they cover the outline. Two further theories test the corner's
 * point test directly and check that a failed run leaves nothing behind for the next one on the
 * same rig.
 */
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

    // A square drawn with points along its sides, and an L whose reflex corner is reached by walking.
    private static readonly Vector3[] s_dottedSquare =
        [new(0, 0, 5), new(1, 0, 5), new(2, 0, 5), new(3, 0, 5), new(3, 1, 5), new(3, 2, 5), new(3, 3, 5), new(1.5f, 3, 5), new(0, 3, 5), new(0, 1.5f, 5)];

    /// <summary>
    /// In the prescribed successes of three or more vertices, Loop equals the number of triangles:
    /// the L has 6 vertices, 4 loops and 12 indices. One or two vertices still give one degenerate
    /// triangle, such as 0, 1, 0. In the tie case vertices 1 and 2 both lie 2 units from the
    /// origin, and the expected list cuts vertex 1, the earlier one, first.
    /// </summary>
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
    [InlineData("tie for the farthest corner")]
    [InlineData("straight corner on the walk")]
    [InlineData("straight runs")]
    [InlineData("straight runs, camera reversed")]
    [InlineData("reflex corners")]
    [InlineData("self-crossing")]
    public void An_outline_becomes_camera_facing_triangles_and_reports_its_outcome(string name)
    {
        var test = s_cases[name];
        var rig = TriangulatorRig.Create(test.ForwardZ);

        var mesh = rig.Run(test.Outline);

        // Without a prescribed outcome, any triangles that cover the outline exactly will do.
        if (test.Outcome is null)
        {
            Assert.Null(OutlineCover.Fault(test.Outline, mesh, test.ForwardZ, rig.Outcome.Text));
            // The counts are left open here, but the text must still be a success, so an overflow
            // cannot pass.
            Assert.Matches(@"^Success\nVert: \d+\nLoop: \d+$", rig.Outcome.Text);
            return;
        }

        Assert.Equal(test.Outcome, rig.Outcome.Text);
        Assert.Matches(TimeText(), rig.Time.Text);
        // An overflow hands back a mesh with no vertices, no triangles and an empty name, so the
        // two checks below switch on it. On success the vertices must equal the outline in its own
        // order, because the expected indices refer to it.
        var overflowed = test.Outcome.StartsWith("Main Over Flow", StringComparison.Ordinal);
        Assert.Equal(overflowed ? [] : test.Outline, mesh.Vertices);
        Assert.Equal(overflowed ? string.Empty : "draw", mesh.Name);
        if (test.Triangles is { } expected)
        {
            Assert.Equal(expected, mesh.Triangles);
        }
        else
        {
            // Cutting n corners down to triangles leaves n - 2 of them, so the 8-gon must give 18
            // indices. Which corners are joined is not pinned for these cases.
            Assert.Equal(3 * (test.Outline.Length - 2), mesh.Triangles.Length);
        }

        var forward = new Vector3(0, 0, test.ForwardZ);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[i]], mesh.Vertices[mesh.Triangles[i + 1]], mesh.Vertices[mesh.Triangles[i + 2]]);
            // Facing the camera means the normal points against its forward axis. For the square's
            // first triangle the cross product is (0, 0, -1), and its dot with (0, 0, 1) is -1.
            // Zero has to be allowed because the one and two vertex cases yield triangles without
            // area.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), forward) <= 0f, $"triangle {i / 3} faces away from the camera");
        }
    }

    /// <summary>
    /// The triangle is (0, 0), (1, 0), (0, 1). Of its border, only the edge from corner to next
    /// counts, including next itself at (1, 0) but not the corner at (0, 0). A point on either
    /// other edge, such as (0.5, 0.5), is outside.
    /// </summary>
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
        var corner = Vector3.Zero;
        var next = new Vector3(1, 0, 0);
        var previous = new Vector3(0, 1, 0);

        Assert.Equal(inside, OutlineTriangulator.CheckInPoint(new Vector3(x, y, 0), corner, next, previous));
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
