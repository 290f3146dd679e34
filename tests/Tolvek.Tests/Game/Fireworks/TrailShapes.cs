using System.Numerics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Game.Fireworks;

/// <summary>The trails a system draws, each as its centre line, and how far each bows off its chord.</summary>
internal static class TrailShapes
{
    /// <summary>For each trail of at least four points and a unit long: its largest distance off the head-to-tail chord over the chord's length.</summary>
    public static List<float> Sags(ParticleSystem system, in ParticleCamera camera)
    {
        var trails = new VertexBatch();
        system.WriteDrawData(camera, new VertexBatch(), trails);
        var sags = new List<float>();
        foreach (var line in CentreLines(trails.Vertices))
        {
            var (head, tail) = (line[0], line[^1]);
            var chord = Vector3.Distance(head, tail);
            if (line.Count >= 4 && chord > 1f)
            {
                var along = (tail - head) / chord;
                sags.Add(line.Max(p => Vector3.Cross(p - head, along).Length()) / chord);
            }
        }

        return sags;
    }

    // A strip's quads share their edges: each one starts on the corners the one before it ended on.
    private static List<List<Vector3>> CentreLines(ReadOnlySpan<SpriteVertex> vertices)
    {
        var lines = new List<List<Vector3>>();
        for (var i = 0; i + 3 < vertices.Length; i += 4)
        {
            var continues = i > 0 && vertices[i].Position == vertices[i - 1].Position;
            if (!continues)
            {
                lines.Add([(vertices[i].Position + vertices[i + 1].Position) / 2f]);
            }

            lines[^1].Add((vertices[i + 2].Position + vertices[i + 3].Position) / 2f);
        }

        return lines;
    }
}
