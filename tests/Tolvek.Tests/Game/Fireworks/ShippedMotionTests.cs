/*
 * Bursts three shipped templates without a display and measures how their particles move and
 * shine. Burst sets up a host, loads a template, spawns it at s_opening and runs one frame; each
 * test then steps the host further and reads the live particles. The crossette test checks the
 * shape and colour of the splits, the strobe test the blink rate and spread, and the willow test
 * the light at the centre and the sag of the trails.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Platform.Particles;
using Tolvek.Tests.Support;
using Xunit.Abstractions;

namespace Tolvek.Tests.Game.Fireworks;

/// <summary>The shipped templates, burst headless on a fixed 1/60 s clock, move as real fireworks do.</summary>
public sealed class ShippedMotionTests(ITestOutputHelper output)
{
    private static readonly Vector3 s_opening = new(0f, 46f, 0f);

    // Seen from in front, as the game's sky camera sees a shell.
    private static readonly ParticleCamera s_camera = new(s_opening - new Vector3(0f, 0f, 60f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);

    /// <summary>White stars whose colour runs from red to blue over their lives, so a colour restart shows.</summary>
    private static readonly FireworkPatternReward.ColorPattern s_redToBlue = new()
    {
        ColorName = "red to blue",
        StartColor = GradientRange.FromColor(Color.White),
        ColorOverLifeTime = GradientRange.FromGradient(ColorGradient.TwoColors(new Color(1f, 0f, 0f), new Color(0f, 0f, 1f))),
        TrailColorOverLifeTime = GradientRange.FromColor(Color.White),
        TrailColorOverTrail = GradientRange.FromColor(Color.White),
    };

    /// <summary>The burst's systems, its first (the shell's stars) on the burst object itself.</summary>
    private static readonly FireworkPatternReward.ColorPattern s_white = new();

    /// <summary>
    /// The catalogue's colour list is cut to one entry, either the caller's or its own first.
    /// Systems is the particle world's list, while Stars is the system on the burst object itself.
    /// The frame run here counts towards the tests' timings.
    /// </summary>
    private static (HeadlessHost Host, IReadOnlyList<ParticleSystem> Systems, ParticleSystem Stars) Burst(string template, FireworkPatternReward.ColorPattern? colours = null)
    {
        var (host, _, _) = TestHost.Create();
        Assert.True(TemplateLibrary.Load(host.Engine.Scenes.ActiveScene, host.Engine.ContentRoot).TryGet(template, out var prefab));
        var catalogue = BurstKit.Catalogue(prefab);
        catalogue.ColorList = [colours ?? catalogue.ColorList[0]];
        var burst = BurstSpawner.Spawn(catalogue, 0, s_opening, 1f);
        host.RunFrames(1);
        return (host, host.Engine.GetSystem<ParticleWorld>().Systems, burst.Get<ParticleSystem>()!);
    }

    private static ParticleSystem Named(IReadOnlyList<ParticleSystem> systems, string name) => systems.Single(s => s.SceneObject.Name == name);

    [Fact]
    public void A_crossette_comet_splits_into_a_cross_in_its_own_colour()
    {
        var (host, systems, _) = Burst("crossette", s_redToBlue);
        var splits = Named(systems, "Splits");
        var crosses = 0;
        for (var frame = 0; frame < 120 && crosses < 8; frame++)
        {
            var before = splits.ParticleCount;
            host.RunFrames(1);
            // A particle is newborn when its age, start lifetime less remaining lifetime, is under
            // one frame, with 1e-4 s of slack for float rounding.
            var born = BurstKit.Read(splits).Where(p => p.StartLifetime - p.RemainingLifetime < 1f / 60f + 1e-4f).ToArray();
            if (born.Length == 0 || splits.ParticleCount == before)
            {
                continue;
            }

            // Pieces of one comet start together, within a frame's flight of each other.
            foreach (var cross in born.GroupBy(p => born.First(q => Vector3.Distance(q.Position, p.Position) < 0.6f).RandomSeed))
            {
                // The group key is the seed of the first newborn within 0.6 units, so pieces lying
                // close together share a key and form one group.
                var pieces = cross.ToArray();
                Assert.Equal(4, pieces.Length);
                var angles = pieces.Select(p => MathF.Atan2(p.Velocity.Y, p.Velocity.X)).Order().ToArray();
                for (var i = 0; i < 4; i++)
                {
                    // The last piece is measured to the first one a full turn later. Sorted angles
                    // of -135, -45, 45 and 135 degrees give a last gap of 225 - 135 = 90.
                    var gap = float.RadiansToDegrees(((i + 1 < 4 ? angles[i + 1] : angles[0] + MathF.Tau) - angles[i]));
                    Assert.InRange(gap, 84f, 96f);
                }

                // The comet had run its colour most of the way to blue; its pieces carry that on, one colour for all four.
                Assert.All(pieces, p => Assert.Equal(pieces[0].Color, p.Color));
                // On an even blend from red to blue, blue exceeds three times red only past three
                // quarters of the way; a restarted colour would be nearly pure red.
                Assert.True(pieces[0].Color.B > 3 * pieces[0].Color.R, $"pieces start over at {pieces[0].Color}");
                crosses++;
            }
        }

        Assert.True(crosses >= 8, $"{crosses} crosses seen");
    }

    [Fact]
    public void Strobe_stars_blink_six_to_ten_times_a_second_out_of_step()
    {
        var (host, _, strobes) = Burst("strobe");
        host.RunFrames(30);
        var frames = 90;
        var tracks = new byte[60][];
        for (var s = 0; s < tracks.Length; s++)
        {
            tracks[s] = new byte[frames];
        }

        for (var f = 0; f < frames; f++)
        {
            host.RunFrames(1);
            // Sorting by seed keeps each star in the same row from frame to frame, so a track
            // follows one star's alpha as long as the set of stars does not change.
            var stars = BurstKit.Read(strobes).OrderBy(p => p.RandomSeed).Take(tracks.Length).ToArray();
            for (var s = 0; s < tracks.Length; s++)
            {
                tracks[s][f] = stars[s].Color.A;
            }
        }

        Assert.All(tracks, track => Assert.InRange(FlickerTests.BlinksPerSecond(track), 6f, 10f));
        // The share of the 60 tracked stars that is lit in each frame. Stars blinking in step
        // would push it towards 0 or 1; the bounds keep it between 6 and 54 stars.
        var litTogether = Enumerable.Range(0, frames).Select(f => tracks.Count(t => t[f] > 128) / (float)tracks.Length).ToArray();
        Assert.InRange(litTogether.Min(), 0.1f, 0.9f);
        Assert.InRange(litTogether.Max(), 0.1f, 0.9f);
    }

    [Fact]
    public void Willow_trails_hang_as_arcs_and_its_centre_is_no_bright_hub()
    {
        var (host, systems, stars) = Burst("willow", s_white);
        // With the frame already run in Burst this makes 72 frames, or 1.2 s; the 24 run later
        // bring it to 96, or 1.6 s.
        host.RunFrames(71);

        // At 1.2 s: the rim is where most stars have got to.
        var distances = BurstKit.Read(stars).Select(p => new Vector2(p.Position.X - s_opening.X, p.Position.Y - s_opening.Y).Length()).Order().ToArray();
        // Takes the 90th percentile so that a few far stars do not set the rim: of 200 sorted
        // distances it picks index 180, leaving 19 beyond.
        var rim = distances[(int)(0.9f * distances.Length)];
        var map = new BurstLightMap();
        map.Add(systems, s_opening, s_camera);
        var ratio = map.CentreOverRim(rim);
        output.WriteLine($"willow at 1.2 s: light per area at the centre / at the rim = {ratio:F2} (rim {rim:F1} units)");
        Assert.True(ratio < 1.5f, $"centre {ratio:F2}x the rim");

        host.RunFrames(24);
        var bends = TrailShapes.Sags(stars, s_camera);
        Assert.NotEmpty(bends);
        // For an even count this is the upper of the two middle values. The NotEmpty check comes
        // first because ElementAt throws on an empty list.
        var median = bends.Order().ElementAt(bends.Count / 2);
        output.WriteLine($"willow at 1.6 s: median trail sag over chord {median:F3} over {bends.Count} trails");
        Assert.True(median > 0.04f, $"median sag over chord {median:F3}");
    }
}
