using System.Globalization;
using System.Text;

namespace Tolvek.Tests.Architecture;

/// <summary>
/// The namespaces of each assembly form layers: a namespace refers only to namespaces below it.
/// The platform's layers, lowest first (a namespace uses only namespaces of lower rows):
///   Mathematics, Timing, Files, Input
///   Diagnostics (a log file), Imaging
///   Rendering, Storage
///   Scenes: the engine, its frame loop, scene objects and components
///   Animation, Cameras, Network, Physics
///   Audio (a listener follows a camera), Particles, Hosting (hosts draw through the frame renderer)
///   UI (click sounds, icons)
///   Ads (house adverts are UI), Scripting
///   Headless
/// The game's, lowest first:
///   Settings (each setting declared once), Play (the run's play core), Ads, Drawing, Layout (how a screen is arranged for the window)
///   Effects
///   Fireworks (shells hand their hits to the play core)
///   Hud (the views, which follow the play core)
///   GameLoop (the façade, the launch timer and tap test, the reward button)
///   Startup, Viewer, Devtools
///   Scenes: the builders, which compose everything and which nothing uses
/// </summary>
public class NamespaceLayerTests
{
    [Theory]
    [InlineData("Tolvek.Platform")]
    [InlineData("Tolvek.Game")]
    public void NamespacesReferToOneAnotherWithoutCycles(string assembly)
    {
        var graph = NamespaceGraph.Read(Path.Combine(AppContext.BaseDirectory, assembly + ".dll"), assembly);

        var knots = graph.Knots();

        Assert.True(knots.Count == 0, Describe(graph, knots));
    }

    /// <summary>Reading every body of every assembly shows the opcode walk keeps step (a switch's table, two-byte opcodes, ...).</summary>
    [Theory]
    [InlineData("Tolvek")]
    [InlineData("Tolvek.Game")]
    [InlineData("Tolvek.Platform")]
    [InlineData("Tolvek.Platform.Raylib")]
    [InlineData("Tolvek.Tests")]
    public void Every_method_body_reads_to_its_end(string assembly)
    {
        var graph = NamespaceGraph.Read(Path.Combine(AppContext.BaseDirectory, assembly + ".dll"), assembly);

        Assert.NotEmpty(graph.Namespaces);
    }

    [Fact]
    public void A_reference_made_only_inside_a_closure_counts_for_the_namespace_of_its_enclosing_type()
    {
        const string fixture = "Tolvek.Tests.Architecture.Fixture";
        var graph = NamespaceGraph.Read(typeof(NamespaceLayerTests).Assembly.Location, fixture);

        var knot = Assert.Single(graph.Knots());

        Assert.Equal([$"{fixture}.Lower", $"{fixture}.Upper"], knot);
        var example = graph.EdgesFrom($"{fixture}.Lower")[$"{fixture}.Upper"];
        Assert.StartsWith($"{fixture}.Lower.Road+", example, StringComparison.Ordinal);
        Assert.Contains($"→ {fixture}.Upper.Town (method ", example, StringComparison.Ordinal);
        Assert.Contains($"{fixture}.Lower → {fixture}.Upper → {fixture}.Lower", Describe(graph, [knot]), StringComparison.Ordinal);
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
