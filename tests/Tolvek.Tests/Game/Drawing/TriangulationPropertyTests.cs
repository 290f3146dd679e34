/*
 * Feeds seeded random outlines, for both camera directions, through a triangulator rig and has an
 * independent cover check judge the mesh, gathering faults instead of stopping at the first.
 */
using System.Numerics;

namespace Tolvek.Tests.Game.Drawing;

/// <summary>
/// Thousands of random simple outlines of every kind: each becomes triangles that stay inside it, do
/// not overlap, all have area, and together cover exactly its area.
/// </summary>
public sealed class TriangulationPropertyTests
{
    [Theory]
    [InlineData(OutlineKind.Star, 1500)]
    [InlineData(OutlineKind.Blob, 1500)]
    [InlineData(OutlineKind.Untangled, 1500)]
    [InlineData(OutlineKind.Comb, 500)]
    [InlineData(OutlineKind.Spiral, 500)]
    [InlineData(OutlineKind.JitteredRectangle, 500)]
    [InlineData(OutlineKind.NearConvex, 500)]
    [InlineData(OutlineKind.Sliver, 500)]
    public void Random_simple_outlines_are_covered_exactly_by_triangles_inside_them(OutlineKind kind, int outlines)
    {
        var faults = new List<string>();
        foreach (var forwardZ in new[] { 1f, -1f })
        {
            // One rig serves the whole batch for a direction, so state left behind by one outline
            // would show up as a fault in a later one.
            var rig = TriangulatorRig.Create(forwardZ);
            // The seed depends only on kind and direction, so a failing outline number comes back
            // on the next run.
            var random = new Random((int)kind + (forwardZ > 0f ? 19 : 91));
            for (var k = 0; k < outlines; k++)
            {
                var outline = RandomOutlines.Make(random, kind);
                var mesh = rig.Run(outline);
                if (OutlineCover.Fault(outline, mesh, forwardZ, rig.Outcome.Text) is { } fault)
                {
                    faults.Add($"forward z {forwardZ}, outline {k} ({outline.Length} points): {fault}\n  " + Listed(outline));
                }
            }
        }

        // The total is doubled because the batch runs once per direction.
        Assert.True(faults.Count == 0, $"{faults.Count} of {2 * outlines} outlines failed:\n" + string.Join("\n", faults.Take(5)));
    }

    private static string Listed(Vector3[] outline) => string.Join(", ", outline.Select(p => $"({p.X:R}f, {p.Y:R}f)"));
}
