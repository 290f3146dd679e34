/*
 * Draws known figures in the sandbox scene and checks what the screen then tells the player.
 * Stroke turns a Figure into one pixel position a frame, scaled to the rectangle that Area reads
 * from the scene; the tests hand these to the host's input and run frames to match. Text and the
 * trail's LineRenderer are then read back, the trail's points being projected to pixels for
 * comparison with the stroke.
 */
using System.Numerics;
using Tolvek.Game.Drawing;
using Tolvek.Game.Layout;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Drawing;

/// <summary>
/// What a player of the sandbox sees of a stroke, in the real scene: a trail behind the pointer while
/// drawing, and a message in words for a shape that went wrong, beside the run's diagnostics.
/// </summary>
public sealed class SandboxPlayerTests
{
    /// <summary>
    /// Frame counts in the tests derive from this, since each point takes one frame.
    /// </summary>
    private const int StrokePoints = 90;

    public enum Figure
    {
        Oval,
        FigureEight,
        OpenArc,
        StraightLine,
    }

    [Theory]
    [InlineData(Figure.Oval, ShapeAdvice.Made)]
    [InlineData(Figure.FigureEight, ShapeAdvice.Crossing)]
    [InlineData(Figure.OpenArc, ShapeAdvice.Open)]
    [InlineData(Figure.StraightLine, ShapeAdvice.Open)]
    public void A_drawn_figure_is_told_in_words_beside_the_run_texts(Figure figure, string advice)
    {
        var (host, scene) = Open(540, 960);
        host.RunFrames(2);
        var area = Area(scene);

        // Two frames have already run, so the drag starts at the input's current frame and not at
        // 0.
        host.Input.Drag(host.Input.Frame, [.. Stroke(figure, area)]);
        host.RunFrames(StrokePoints + 5);

        Assert.Equal(advice, Text(scene, "Advice text"));
        // Either outcome of the run passes, with any counts: what is pinned here is that the run's
        // own text stays beside the advice, not how well each figure triangulates.
        Assert.Matches(@"^(Success|Main Over Flow)\nVert: \d+\nLoop: \d+$", Text(scene, "Debug text"));
        Assert.StartsWith("Time: ", Text(scene, "Time text"), StringComparison.Ordinal);
        var faults = ScreenLook.TextFaults(host.Engine);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_trail_follows_the_pointer_while_pressed_and_goes_with_the_shape_and_the_next_press()
    {
        var (host, scene) = Open(540, 960);
        host.RunFrames(2);
        var area = Area(scene);
        var trail = scene.Find("Stroke trail")!.Require<LineRenderer>();
        var camera = scene.Find("Camera")!.Require<Camera>();
        var stroke = Stroke(Figure.Oval, area).ToArray();

        host.Input.Drag(host.Input.Frame, stroke);
        host.RunFrames(StrokePoints / 2);
        // After 45 frames more than 22 points are required, which leaves room for samples that add
        // no point.
        Assert.True(trail.PositionCount > StrokePoints / 4, $"a trail of {trail.PositionCount} points half-way");
        var pen = camera.ScreenFromWorld(trail.GetPosition(trail.PositionCount - 1));
        // The 45th frame fed stroke[44], so the trail's last point must project to within a pixel
        // of it.
        Assert.True(Vector2.Distance(new Vector2(pen.X, pen.Y), stroke[(StrokePoints / 2) - 1]) < 1f, $"the trail ends at {pen}");

        // The other 45 points, then one frame for the release and one to spare.
        host.RunFrames((StrokePoints / 2) + 2);
        Assert.Equal(0, trail.PositionCount);

        // Once the shape has gone, a new stroke starts a new trail, with nothing of the last.
        host.RunFrames(DrawingScene.ShapeLife);
        var next = new[] { Centre(area), Centre(area) + new Vector2(30f, 0f), Centre(area) + new Vector2(60f, 10f) };
        host.Input.Drag(host.Input.Frame, next);
        // Only the first two of the three points are fed, so a count of 2 starting at next[0]
        // shows that nothing of the oval is left.
        host.RunFrames(2);
        Assert.Equal(2, trail.PositionCount);
        var first = camera.ScreenFromWorld(trail.GetPosition(0));
        Assert.True(Vector2.Distance(new Vector2(first.X, first.Y), next[0]) < 1f, $"the new trail starts at {first}");
    }

    /// <summary>One point a frame, in screen pixels, within the drawing area.</summary>
    private static IEnumerable<Vector2> Stroke(Figure figure, Rect area)
    {
        var centre = Centre(area);
        // Radii of 0.4 keep a tenth of the area free on each side.
        var (rx, ry) = (0.4f * area.Width, 0.4f * area.Height);
        return Enumerable.Range(0, StrokePoints).Select(i =>
        {
            // Runs from 0 to 89/90 and never reaches 1, so the oval stops 4 degrees short of its
            // start and does not repeat its first point.
            var t = i / (float)StrokePoints;
            var (sin, cos) = MathF.SinCos(MathF.Tau * t);
            // The eight passes its centre at t = 0 and again at t = 0.5, which is its crossing.
            // The arc makes only half a turn, so its ends lie almost 0.8 of the area's width
            // apart.
            return figure switch
            {
                Figure.Oval => centre + new Vector2(rx * cos, ry * sin),
                Figure.FigureEight => centre + new Vector2(rx * sin, ry * sin * cos),
                Figure.OpenArc => centre + new Vector2(rx * MathF.Cos(MathF.PI * t), ry * MathF.Sin(MathF.PI * t)),
                _ => centre + new Vector2(rx * ((2f * t) - 1f), 0f),
            };
        });
    }

    private static (HeadlessHost Host, Scene Scene) Open(int width, int height)
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.02);
        // The size is set before the load, so the scene starts out at it.
        host.Engine.Screen.Resize(width, height);
        TestHost.LoadGameScene(host, GameScenes.Drawing);
        return (host, host.Engine.Scenes.ActiveScene);
    }

    private static Vector2 Centre(Rect area) => new(area.X + (0.5f * area.Width), area.Y + (0.5f * area.Height));

    private static Rect Area(Scene scene) => scene.Find("Drawing canvas")!.Require<StageArea>().ScreenRect;

    private static string Text(Scene scene, string name) => scene.Find(name)!.Require<UIText>().Text;
}
