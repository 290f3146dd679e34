using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Shells;
using Xunit.Abstractions;

namespace Tolvek.Tests.Game.Hud;

/// <summary>
/// The play field is free of controls: over four minutes of untouched play each shell's highest
/// point, where it is slowest and worth most, and every point of its flight, where a tap would burst
/// it, is checked against the interface's own hit test, and the highest points against the free sky.
/// </summary>
public sealed class PlayFieldTests(ITestOutputHelper output)
{
    private const int Frames = (int)(240 / MainGameRun.FrameTime);

    public static TheoryData<int, int> Sizes => new()
    {
        { 540, 960 },
        { 1080, 1920 },
        { 1920, 1080 },
        { 1280, 720 },
        { 960, 540 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void At_most_one_shell_in_fifty_tops_out_under_a_control(int width, int height)
    {
        var play = Watch(width, height);

        output.WriteLine($"{width}x{height}: {play.PeaksCovered.Count} of {play.Apexes.Count} peaks under a control");
        foreach (var line in play.PeaksCovered.GroupBy(c => c.Split(" at ")[0]))
        {
            output.WriteLine($"  {line.Key}: {line.Count()}");
        }

        Assert.True(play.Apexes.Count > 100, $"only {play.Apexes.Count} shells topped out");
        Assert.True(play.PeaksCovered.Count * 50 <= play.Apexes.Count, $"{play.PeaksCovered.Count} of {play.Apexes.Count} peaks under a control: {string.Join("; ", play.PeaksCovered.Take(10))}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_shell_flies_under_a_control_above_the_mountains_so_no_burst_opens_there(int width, int height)
    {
        var play = Watch(width, height);

        Assert.True(play.FlightCovered.Count == 0, $"{play.FlightCovered.Count} shell positions under a control: {string.Join("; ", play.FlightCovered.Take(10))}");
    }

    /// <summary>
    /// The band where shells top out sits in the free sky between the ridge and the controls, with a
    /// full-size burst's reach to spare above the highest, and centred in it rather than crowded
    /// against the top: the middle of the band lies within the middle 30 % of the free sky.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void Shells_top_out_in_the_middle_of_the_free_sky_with_room_for_their_bursts(int width, int height)
    {
        var play = Watch(width, height);
        var lowest = play.Apexes.Min();
        var highest = play.Apexes.Max();
        var middle = 0.5f * (lowest + highest);
        var placeInSky = (middle - play.Ridge) / (play.Top - play.Ridge);
        output.WriteLine($"{width}x{height}: apexes {lowest:F3} to {highest:F3} of the height, free sky {play.Ridge:F3} to {play.Top:F3}, band middle {placeInSky:F2} up the sky; a burst reaches {play.Reach:F3} of the height");

        Assert.InRange(lowest, play.Ridge, play.Top);
        Assert.True(highest + play.Reach <= play.Top + 0.005f, $"a full-size burst at {highest} reaches past the controls at {play.Top}");
        Assert.InRange(placeInSky, 0.35f, 0.65f);
        Assert.True(play.SideKeep >= 1f / 3f - 1e-3f, $"a burst from the end of the launch line keeps only {play.SideKeep:F2} of its reach inside the side edge");
    }

    private static Watched Watch(int width, int height)
    {
        var run = MainGameRun.Open(startPlay: true, prepare: engine => engine.Screen.Resize(width, height));
        var ui = run.Host.Engine.GetSystem<UIEventSystem>();
        var framer = run.Camera.SceneObject.Require<SkyCamera>();
        var sky = framer.m_cSky;
        var rising = new Dictionary<FireBaseObject, bool>();
        var play = new Watched(sky.Ridge, sky.Top);

        for (var frame = 0; frame < Frames; frame++)
        {
            run.RunFrames(1);
            foreach (var shell in run.Shells())
            {
                var burstsAt = run.Camera.ScreenFromWorld(shell.Transform.Position);
                if (burstsAt.Y > sky.Ridge * height && ui.CastRay(new Vector2(burstsAt.X, burstsAt.Y)) is { } over)
                {
                    play.FlightCovered.Add($"{over.SceneObject.Name} at {burstsAt}");
                }

                var up = MainGameRun.Body(shell).Velocity.Y > 0f;
                if (rising.TryGetValue(shell, out var wasUp) && wasUp && !up)
                {
                    var pixel = run.ScreenOf(shell);
                    play.Apexes.Add(pixel.Y / height);
                    if (ui.CastRay(pixel) is { } hit)
                    {
                        play.PeaksCovered.Add($"{hit.SceneObject.Name} at {pixel}");
                    }
                }

                rising[shell] = up;
            }
        }

        var line = run.Launcher.Transform.Position;
        var depth = line.Z - run.Camera.Transform.Position.Z;
        var viewHeight = run.Camera.WorldFromViewport(new Vector3(0.5f, 1f, depth)).Y - line.Y;
        var viewWidth = 2f * (run.Camera.WorldFromViewport(new Vector3(1f, 0f, depth)).X - line.X);
        play.Reach = framer.m_fBurstReach / viewHeight;
        play.SideKeep = (1f - FireBaseManager.LaunchEdge) * viewWidth / framer.m_fBurstReach;
        return play;
    }

    private sealed class Watched(float ridge, float top)
    {
        public float Ridge { get; } = ridge;

        public float Top { get; } = top;

        /// <summary>Each shell's highest point, as a share of the screen height.</summary>
        public List<float> Apexes { get; } = [];

        public List<string> PeaksCovered { get; } = [];

        public List<string> FlightCovered { get; } = [];

        /// <summary>A full-size burst's reach, as a share of the screen height.</summary>
        public float Reach { get; set; }

        /// <summary>How much of a full-size burst's reach a shell from the end of the launch line has inside the side edge.</summary>
        public float SideKeep { get; set; }
    }
}
