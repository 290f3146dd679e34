using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Platform.Particles;

public sealed class TrailWindowTests
{
    private const float Speed = 10f;

    // A star flying along +y at a steady speed, its trail a window of 0.3 s that covers at most 60 % of its age.
    private static ParticleSystem Star(ParticleScene scene, float gravity = 0f) =>
        scene.Add(s =>
        {
            s.Main.SimulationSpace = SimulationSpace.World;
            s.Main.StartLifetime = CurveRange.Constant(3f);
            s.Main.StartSpeed = CurveRange.Constant(Speed);
            s.Main.GravityModifier = CurveRange.Constant(gravity);
            s.Trails.Enabled = true;
            s.Trails.Lifetime = CurveRange.Constant(1f);
            s.Trails.MaxSeconds = 0.3f;
            s.Trails.AgeShare = 0.6f;
            s.Trails.MinVertexDistance = 0.1f;
            s.Trails.MaxPoints = 64;
        });

    /// <summary>The trail's centre line from head to tail, with its alpha and place along the trail.</summary>
    private static (Vector3 Point, byte Alpha, float Along)[] CentreLine(ParticleSystem system)
    {
        var trails = new VertexBatch();
        system.WriteDrawData(ParticleScene.Camera, new VertexBatch(), trails);
        var vertices = trails.Vertices;
        var line = new List<(Vector3, byte, float)>();
        for (var quad = 0; quad < vertices.Length; quad += 4)
        {
            line.Add(((vertices[quad].Position + vertices[quad + 1].Position) / 2f, vertices[quad].Color.A, vertices[quad].Uv.X));
        }

        if (vertices.Length >= 4)
        {
            var last = vertices.Length - 4;
            line.Add(((vertices[last + 2].Position + vertices[last + 3].Position) / 2f, vertices[last + 3].Color.A, vertices[last + 3].Uv.X));
        }

        return [.. line];
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.3)]
    [InlineData(1.2)]
    [InlineData(2.5)]
    public void A_trail_is_a_window_behind_its_star_that_never_reaches_back_to_the_break(double seconds)
    {
        var scene = new ParticleScene();
        var system = Star(scene);
        system.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        system.Emit(1);
        scene.RunSeconds(seconds);

        var line = CentreLine(system);
        Assert.True(line.Length >= 3, $"{line.Length} points");
        var head = line[0].Point;
        var tail = line[^1].Point;
        var window = MathF.Min(0.3f, 0.6f * (float)seconds);
        // The oldest point is at most the window (and one point's spacing) behind the star, and the
        // stretch before it, back to the break, is left dark.
        Assert.InRange(head.Y - tail.Y, 0f, Speed * window + 0.1f);
        Assert.True(tail.Y >= Speed * ((float)seconds - window) - 0.1f, $"tail at {tail.Y}, star at {head.Y}");
        Assert.True(tail.Y > 0.2f, "the trail reaches back to the break");

        // Brightest at the head, fading to nothing at the tail.
        for (var i = 1; i < line.Length; i++)
        {
            Assert.True(line[i].Alpha <= line[i - 1].Alpha, $"alpha rises at point {i}: {line[i - 1].Alpha} then {line[i].Alpha}");
            Assert.True(line[i].Along >= line[i - 1].Along);
        }

        // Points are laid once a frame, so the oldest is up to a frame short of the window's end.
        Assert.Equal(255, line[0].Alpha);
        Assert.True(line[^1].Alpha <= 255f * (1f / 60f) / window + 2f, $"tail alpha {line[^1].Alpha}");
    }

    [Fact]
    public void A_falling_star_leaves_a_curved_arc_along_its_own_past()
    {
        var scene = new ParticleScene();
        var system = Star(scene, gravity: 1f);
        system.Trails.MaxSeconds = 1f;
        // Thrown sideways along +x, it falls off its line under gravity.
        system.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        system.Emit(1);
        scene.RunSeconds(2.0);

        var line = CentreLine(system);
        var head = line[0].Point;
        var tail = line[^1].Point;
        var chord = Vector3.Normalize(tail - head);
        var sag = line.Max(p => Vector3.Cross(p.Point - head, chord).Length());
        Assert.True(sag > 0.03f * Vector3.Distance(head, tail), $"sag {sag} over a chord of {Vector3.Distance(head, tail)}");
        // Each point lies on the path the star flew, x = v t, y = -g t^2 / 2 (to the step's rounding).
        foreach (var (point, _, _) in line)
        {
            var t = point.X / Speed;
            Assert.True(MathF.Abs(point.Y + 0.5f * 9.81f * t * t) < 0.3f, $"({point.X}, {point.Y}) is off the path");
        }
    }
}
