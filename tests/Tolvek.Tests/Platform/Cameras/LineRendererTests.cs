/*
 * Checks the quad strip that a line renderer builds: how many vertices it draws, how it closes a
 * loop and how it faces the camera. Create sets up a host with a camera at a chosen position and a
 * line with a material. A test then sets the points, runs one frame so that the strip is built and
 * drawn, and reads the device's draw log or the line's StripVertices.
 */
using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Cameras;

public sealed class LineRendererTests
{
    /// <summary>
    /// A square of side 2 in the plane z = 0, in order round its edge, so the closing segment runs
    /// from (0, 2, 0) to (0, 0, 0).
    /// </summary>
    private static readonly Vector3[] s_square = [new(0, 0, 0), new(2, 0, 0), new(2, 2, 0), new(0, 2, 0)];

    /// <summary>
    /// A segment takes four vertices: four open points make three segments and 12 vertices, and the
    /// loop adds a fourth segment for 16. Fewer than two points make none.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 4)]
    [InlineData(2, true, 4)] // two points have no loop to close
    [InlineData(4, false, 12)]
    [InlineData(4, true, 16)]
    public void The_strip_draws_one_quad_per_segment_in_one_call(int points, bool loop, int vertices)
    {
        var (host, line) = Create(new Vector3(0, 0, -10));
        line.PositionCount = points;
        for (var i = 0; i < points; i++)
        {
            line.SetPosition(i, s_square[i]);
        }

        line.Loop = loop;

        host.RunFrames(1);

        var draws = ((HeadlessGraphicsDevice)host.Engine.Graphics).DrawLog.Where(e => e.Kind == DrawKind.SpriteQuads);
        // With nothing to draw the log must hold no sprite call at all, not a call with zero
        // vertices.
        Assert.Equal(vertices == 0 ? [] : [vertices], draws.Select(d => d.VertexCount));
    }

    [Fact]
    public void A_looped_line_closes_from_its_last_point_back_to_the_first_and_keeps_its_width_round_corners()
    {
        var (host, line) = Create(new Vector3(1, 1, -10));
        line.PositionCount = s_square.Length;
        for (var i = 0; i < s_square.Length; i++)
        {
            line.SetPosition(i, s_square[i]);
        }

        line.Loop = true;

        host.RunFrames(1);

        // Each quad is (a, b, c, d): a and d straddle its first point, b and c its second.
        var closing = line.StripVertices[12..].ToArray();
        // The slice skips the three open segments, 3 × 4 = 12 vertices, which leaves the closing
        // quad.
        AssertNear(s_square[3], (closing[0].Position + closing[3].Position) / 2f);
        AssertNear(s_square[0], (closing[1].Position + closing[2].Position) / 2f);

        // At a right-angled corner the offsets run along the diagonal, √2 times the width apart.
        Assert.Equal(0.1f * MathF.Sqrt(2f), Vector3.Distance(closing[0].Position, closing[3].Position), 4);
    }

    [Fact]
    public void The_strip_keeps_its_width_and_turns_square_to_the_view()
    {
        var camera = new Vector3(0, 5, -10);
        var (host, line) = Create(camera);
        line.Width = 0.4f;
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(-1, 0, 0));
        line.SetPosition(1, new Vector3(1, 0, 0));

        host.RunFrames(1);

        var strip = line.StripVertices;
        var across = strip[3].Position - strip[0].Position;
        Assert.Equal(0.4f, across.Length(), 4);
        // The width must be at right angles both to the line of sight at the first point and to
        // the line itself, which here runs along x.
        Assert.Equal(0f, Vector3.Dot(across, new Vector3(-1, 0, 0) - camera), 4);
        Assert.Equal(0f, Vector3.Dot(across, Vector3.UnitX), 4);
    }

    private static (HeadlessHost Host, LineRenderer Line) Create(Vector3 cameraPosition)
    {
        var (host, _, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        scene.CreateObject("camera").Attach<Camera>().Transform.Position = cameraPosition;
        var line = scene.CreateObject("line").Attach<LineRenderer>();
        line.Material = new Material(host.Engine.Shaders.Find("sprite"), "Line");
        return (host, line);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
