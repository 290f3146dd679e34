/*
 * Feeds small outlines, written as flat x, y pairs, to ShapeAdvice.CrossesItself as points at one
 * depth and compares its answer with the expected one.
 */
using System.Numerics;
using Tolvek.Game.Drawing;

namespace Tolvek.Tests.Game.Drawing;

/// <summary>Which outlines count as crossing themselves, on small fixtures in the drawing plane.</summary>
public sealed class ShapeAdviceTests
{
    /// <summary>
    /// Repeated points make edges of no length, which must not count as crossings. The last two
    /// cross only at a corner: the eight visits (0, 0) twice, and the loop's (2, 0) lies on its
    /// first edge.
    /// </summary>
    public static TheoryData<string, float[], bool> Outlines => new()
    {
        { "a square", [0, 0, 2, 0, 2, 2, 0, 2], false },
        { "a square ending on its first point", [0, 0, 2, 0, 2, 2, 0, 2, 0, 0], false },
        { "an L with a point repeated", [0, 0, 2, 0, 2, 1, 2, 1, 1, 1, 1, 2, 0, 2], false },
        { "a bow tie", [0, 0, 2, 2, 2, 0, 0, 2], true },
        { "a figure-eight through its own middle point", [0, 0, 1, 1, 2, 0, 1, -1, 0, 0, -1, 1, -2, 0, -1, -1], true },
        { "a loop whose corner lies on an earlier edge", [0, 0, 4, 0, 4, 2, 2, 0, 2, -2, 0, -2], true },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void An_outline_crosses_itself_when_two_edges_that_are_not_neighbours_meet(string outline, float[] xy, bool crosses)
    {
        var points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector3(xy[2 * i], xy[(2 * i) + 1], 10f)).ToList();

        Assert.True(crosses == ShapeAdvice.CrossesItself(points), $"{outline}: expected crossing {crosses}");
    }
}
