using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Physics;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Shells;
using Tolvek.Tests.Support;
using Xunit.Abstractions;

namespace Tolvek.Tests.Game.Hud;

/// <summary>
/// The play field is free of controls: over four minutes of untouched play each shell's highest
/// point, where it is slowest and worth most, is checked against the interface's own hit test.
/// </summary>
public sealed class PlayFieldTests(ITestOutputHelper output)
{
    private const int Frames = (int)(240 / MainGameRun.FrameTime);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void At_most_one_shell_in_fifty_tops_out_under_a_control(int width, int height)
    {
        var run = MainGameRun.Open(startPlay: true, prepare: engine => engine.Screen.Resize(width, height));
        var ui = run.Host.Engine.GetSystem<UIEventSystem>();
        var rising = new Dictionary<FireBaseObject, bool>();
        var peaks = 0;
        var covered = new List<string>();

        for (var frame = 0; frame < Frames; frame++)
        {
            run.RunFrames(1);
            foreach (var shell in run.Shells())
            {
                var up = MainGameRun.Body(shell).Velocity.Y > 0f;
                if (rising.TryGetValue(shell, out var wasUp) && wasUp && !up)
                {
                    peaks++;
                    var pixel = run.ScreenOf(shell);
                    if (ui.CastRay(pixel) is { } hit)
                    {
                        covered.Add($"{hit.SceneObject.Name} at {pixel}");
                    }
                }

                rising[shell] = up;
            }
        }

        output.WriteLine($"{width}x{height}: {covered.Count} of {peaks} peaks under a control");
        foreach (var line in covered.GroupBy(c => c.Split(" at ")[0]))
        {
            output.WriteLine($"  {line.Key}: {line.Count()}");
        }

        Assert.True(peaks > 100, $"only {peaks} shells topped out");
        Assert.True(covered.Count * 50 <= peaks, $"{covered.Count} of {peaks} peaks under a control: {string.Join("; ", covered.Take(10))}");
    }
}
