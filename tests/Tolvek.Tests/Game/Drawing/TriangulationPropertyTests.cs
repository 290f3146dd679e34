using System.Numerics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Drawing;

/// <summary>
/// Thousands of random simple outlines: each becomes triangles that stay inside it, do not overlap,
/// all have area, and together cover exactly its area.
/// </summary>
public sealed class TriangulationPropertyTests
{
    private const int Outlines = 4000;

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Random_simple_outlines_are_covered_exactly_by_triangles_inside_them(float forwardZ)
    {
        var rig = TriangulatorRig.Create(forwardZ);
        var random = new Random(forwardZ > 0f ? 19 : 91);
        var faults = new List<string>();
        for (var k = 0; k < Outlines && faults.Count < 5; k++)
        {
            var outline = RandomOutlines.Make(random);
            var mesh = rig.Run(outline);
            if (OutlineCover.Fault(outline, mesh, forwardZ, rig.Outcome.Text) is { } fault)
            {
                faults.Add($"outline {k} ({outline.Length} points): {fault}\n  " + string.Join(", ", outline.Select(p => $"({p.X:R}, {p.Y:R})")) + "\nT " + string.Join(",", mesh.Triangles));
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
