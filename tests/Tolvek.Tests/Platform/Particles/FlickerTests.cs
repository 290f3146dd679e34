/*
 * Checks flicker from the outside, by stepping the engine a frame at a time and reading the
 * particles back. Alphas records one brightness track per particle, and BlinksPerSecond turns a
 * track into a rate, which the strobe test uses to check speed and phase. The sway test records
 * positions instead and counts changes of direction.
 */
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;

namespace Tolvek.Tests.Platform.Particles;

public sealed class FlickerTests
{
    /// <summary>Each particle's alpha, frame by frame, over <paramref name="seconds"/> of a fixed 1/60 s clock.</summary>
    internal static byte[][] Alphas(ParticleScene scene, ParticleSystem system, double seconds)
    {
        var frames = (int)Math.Round(seconds * 60);
        // The particle count is fixed here and tracks are matched by index, so the particles must
        // all outlive the recording; the 100 s lifetime set by ParticleScene.Quiet sees to that.
        var alphas = new byte[system.ParticleCount][];
        for (var p = 0; p < alphas.Length; p++)
        {
            alphas[p] = new byte[frames];
        }

        for (var f = 0; f < frames; f++)
        {
            scene.Host.RunFrames(1);
            var particles = ParticleScene.Read(system);
            for (var p = 0; p < alphas.Length; p++)
            {
                alphas[p][f] = particles[p].Color.A;
            }
        }

        return alphas;
    }

    /// <summary>Times a second an alpha track rises through the middle of its range.</summary>
    internal static float BlinksPerSecond(byte[] track)
    {
        var middle = (track.Min() + track.Max()) / 2f;
        var rises = 0;
        for (var f = 1; f < track.Length; f++)
        {
            // Strictly below, then at or above, counts each crossing once. The track 0, 255, 0,
            // 255 has its middle at 127.5 and two rises; a constant track has none.
            rises += track[f - 1] < middle && track[f] >= middle ? 1 : 0;
        }

        // Frames are 1/60 s, so 24 rises in 180 frames make 8 a second.
        return rises * 60f / track.Length;
    }

    [Fact]
    public void Strobes_blink_six_to_ten_times_a_second_each_out_of_step_with_the_others()
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            s.Flicker.Enabled = true;
            s.Flicker.Frequency = CurveRange.Between(6.5f, 9.5f);
            s.Flicker.Depth = 1f;
            s.Flicker.Duty = 0.45f;
        });
        system.Emit(40);
        var alphas = Alphas(scene, system, 3.0);

        // Wider than the configured 6.5 to 9.5, since whole rises over 3 s give the rate only in
        // steps of a third.
        Assert.All(alphas, track => Assert.InRange(BlinksPerSecond(track), 6f, 10f));
        Assert.True(alphas.Select(BlinksPerSecond).Distinct().Count() > 5, "the stars blink at one rate");
        for (var f = 0; f < alphas[0].Length; f++)
        {
            var lit = alphas.Count(track => track[f] > 128) / (float)alphas.Length;
            // Of 40 stars, between 4 and 36 must be lit in every frame, which stars blinking in
            // unison would break.
            Assert.InRange(lit, 0.1f, 0.9f);
        }
    }

    [Fact]
    public void A_tumbling_particle_sways_at_its_beat_around_its_own_path()
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            s.Main.SimulationSpace = SimulationSpace.World;
            s.Flicker.Enabled = true;
            s.Flicker.Frequency = CurveRange.Constant(4f);
            s.Flicker.Depth = 0.5f;
            s.Flicker.Sway = 2f;
        });
        system.Emit(1);
        var xs = new List<float>();
        for (var f = 0; f < 120; f++)
        {
            scene.Host.RunFrames(1);
            xs.Add(ParticleScene.Read(system)[0].Position.X);
        }

        // Swinging at 2 units a second four times a second: about 0.16 units each way, eight turns in two seconds.
        Assert.InRange(xs.Max() - xs.Min(), 0.1f, 0.25f);
        // Counts reversals, where the steps before and after a sample have opposite signs. Each
        // full swing has two, so eight swings give about 16; the range allows for the ends of the
        // recording.
        var turns = Enumerable.Range(1, xs.Count - 2).Count(i => (xs[i] - xs[i - 1]) * (xs[i + 1] - xs[i]) < 0f);
        Assert.InRange(turns, 14, 18);
    }
}
