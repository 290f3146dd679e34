using System.Globalization;
using System.Text;

namespace Tolvek.Tests.Architecture;

/// <summary>
/// The namespaces of each assembly form layers: a namespace refers only to namespaces below it.
/// The platform's layers, lowest first:
/// LAYERS
/// </summary>
public class NamespaceLayerTests
{
    [Theory]
    [InlineData("Tolvek.Platform")]
    [InlineData("Tolvek.Game", Skip = "Game's layers are being untangled")]
    public void NamespacesReferToOneAnotherWithoutCycles(string assembly)
    {
        var graph = NamespaceGraph.Read(Path.Combine(AppContext.BaseDirectory, assembly + ".dll"), assembly);

        var knots = graph.Knots();

        Assert.True(knots.Count == 0, Describe(graph, knots));
    }

    /// <summary>Each knot with the shortest cycle through each of its namespaces, and an example use per edge.</summary>
    private static string Describe(NamespaceGraph graph, IReadOnlyList<IReadOnlyList<string>> knots)
    {
        var text = new StringBuilder();
        foreach (var knot in knots)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"Namespaces in a cycle: {string.Join(", ", knot)}");
            var shown = new HashSet<string>();
            foreach (var cycle in knot.Select(graph.ShortestCycle).OfType<IReadOnlyList<string>>())
            {
                if (!shown.Add(string.Join(" ", cycle.Skip(1).Order(StringComparer.Ordinal))))
                {
                    continue;
                }

                text.AppendLine(CultureInfo.InvariantCulture, $"  {string.Join(" → ", cycle)}");
                foreach (var (from, to) in cycle.Zip(cycle.Skip(1)))
                {
                    text.AppendLine(CultureInfo.InvariantCulture, $"    {graph.EdgesFrom(from)[to]}");
                }
            }
        }

        return text.ToString();
    }
}
