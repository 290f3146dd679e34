/*
 * Checks the sound of a recorded bonus and the audio-render command that writes one to a WAV file.
 * The first two tests play a seeded BonusSoundRun, note bursts or launches frame by frame in the
 * callback of Play, and compare them afterwards with what the audio device heard. The first also
 * decodes the mix and measures it with Levels. The rest call AudioRenderCommand.Run and check its
 * exit code, messages and output file.
 */
using System.Net.NetworkInformation;
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Network;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Platform.Ads;
using Tolvek.Tests.Platform.Storage;

namespace Tolvek.Tests.Launch;

/// <summary>
/// A bonus starts only after a rewarded advert was watched, and that needs a network. Runs that
/// should produce one are therefore given Online, so the result does not depend on the machine's
/// own connection.
/// </summary>
public sealed class AudioRenderTests
{
    /// <summary>
    /// Every burst of a seeded bonus is heard: its boom as late after the flash as the burst is far from
    /// the player's ears at the scene's speed of sound (0.2 to 1 s for the sky), panned by where it
    /// showed across the picture, and the whole mix stereo and under full scale.
    /// </summary>
    [Fact]
    public void In_a_seeded_bonus_each_boom_follows_its_flash_by_its_distance_and_pans_by_its_place_and_the_mix_never_clips()
    {
        var run = BonusSoundRun.Open(seed: 5, new Log(), Online);
        var flashes = new List<(double Time, Vector3 Position)>();
        var seen = new HashSet<SceneObject>();
        run.Play(20, () =>
        {
            foreach (var burst in run.Engine.Scenes.ActiveScene.Objects)
            {
                // A burst lives for many frames, so the set lets it count once, in the frame it
                // first appears. Its position is copied then, because the object may be gone by
                // the time play ends.
                if (burst.Tag == BurstSpawner.BurstTag && !burst.IsTemplate && seen.Add(burst))
                {
                    flashes.Add((run.Engine.Time.Time, burst.Transform.Position));
                }
            }
        });

        var listener = run.Engine.GetSystem<AudioSystem>().Listener!;
        var camera = listener.SceneObject.Require<Camera>();
        var booms = run.Device.Heard().Where(s => s.Clip.Name.StartsWith("boom", StringComparison.Ordinal)).ToArray();
        Assert.True(flashes.Count >= 15, $"only {flashes.Count} bursts in 20 s of a bonus");
        // Zip pairs by order and stops at the shorter list, so unequal counts would leave sounds
        // unchecked without this.
        Assert.Equal(flashes.Count, booms.Length);
        foreach (var ((flashTime, position), boom) in flashes.Zip(booms))
        {
            var delay = boom.StartTime - flashTime;
            // Distance over speed gives the delay: a burst half as far away as sound travels in a
            // second is heard 0.5 s after its flash.
            Assert.Equal(Vector3.Distance(position, listener.Ears) / GameListener.SpeedOfSound, delay, 3);
            Assert.InRange(delay, 0.2, 1.0);
            // Maps the picture's width from 0..1 to -1..1 and narrows it to 0.8: x = 0.75 becomes
            // 0.5, then a pan of 0.4. The clamp matters only for bursts well outside the picture,
            // such as x = 1.2, where 1.12 becomes 1.
            Assert.Equal(Math.Clamp(((2f * camera.ViewportFromWorld(position).X) - 1f) * 0.8f, -1f, 1f), boom.Pan, 3);
        }

        var launches = run.Device.Heard().Where(s => s.Clip.Name == "shot").ToArray();
        Assert.All(new[] { booms, launches }, sounds =>
        {
            Assert.Contains(sounds, s => s.Pan < -0.2f);
            Assert.Contains(sounds, s => s.Pan > 0.2f);
        });

        var wav = AudioClip.FromWavBytes("bonus", run.BonusWav(20));
        Assert.Equal((2, 44100), (wav.Channels, wav.SampleRate));
        Assert.Equal(20f, wav.Length, 2);
        var samples = wav.Samples.ToArray();
        // Widened to int first, because Math.Abs throws on the lowest short, -32768.
        var peak = samples.Max(s => Math.Abs((int)s)) / 32768f;
        // The lower bound rejects a mix that is nearly silent. The small allowance above the
        // ceiling covers rounding to 16 bits, where one step is about 0.00003.
        Assert.InRange(peak, 0.5f, MasterLimiter.Ceiling + 0.0001f);

        // In the mix itself: a boom with no other in the second before it (a boom rings about that
        // long) and no crackle about it starts where it was heard to, not at its flash, and is
        // louder on its own side.
        var crackles = run.Device.Heard().Where(s => s.Clip.Name.StartsWith("crackle", StringComparison.Ordinal)).ToArray();
        // The margins at both ends keep the windows measured below inside the recording: they
        // reach 0.06 s before the boom and 0.05 s after its start.
        var lone = booms.Where(b => b.StartTime > run.BonusStart + 0.1 && b.StartTime < run.BonusStart + 19.9
            && !booms.Any(other => other != b && other.StartTime > b.StartTime - 1.0 && other.StartTime < b.StartTime + 0.1)
            && !crackles.Any(c => c.EndTime > b.StartTime - 0.06 && c.StartTime < b.StartTime + 0.05)).ToArray();
        Assert.True(lone.Length >= 3, $"only {lone.Length} booms stand alone");
        Assert.Contains(lone, b => Math.Abs(b.Pan) > 0.3f);
        foreach (var boom in lone)
        {
            var at = boom.StartTime - run.BonusStart;
            // Two windows of 50 ms each, the first ending 10 ms before the boom so that its onset
            // cannot leak into the level before it.
            var (beforeLeft, beforeRight) = Levels(samples, at - 0.06, at - 0.01);
            var (left, right) = Levels(samples, at, at + 0.05);
            // Used only in the failure message: the sounds that start within 1.2 s of this boom,
            // with their times and gains.
            var near = string.Join("; ", run.Device.Heard().Where(h => Math.Abs(h.StartTime - boom.StartTime) < 1.2).Select(h => $"{h.Clip.Name} {h.StartTime - run.BonusStart:0.000} g{h.Gain:0.00}"));
            Assert.True(left + right > 2 * (beforeLeft + beforeRight), $"no boom starts at {at:0.000} s: {beforeLeft:0.0000} {beforeRight:0.0000} -> {left:0.0000} {right:0.0000}; {near}");
            if (Math.Abs(boom.Pan) > 0.3f)
            {
                // Negative pan is left. Booms nearer the middle than 0.3 are skipped, as their two
                // sides are too alike for a factor of 1.5.
                Assert.True(boom.Pan < 0 ? left > 1.5 * right : right > 1.5 * left, $"the boom at {at:0.000} s, pan {boom.Pan:0.00}, is heard at {left:0.000} left and {right:0.000} right");
            }
        }
    }

    /// <summary>
    /// The figures audio-render prints, on three seeded bonuses: booms never the same take twice
    /// running, a mix wide enough to be stereo, booms that small speakers still play, every launch a thump.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_seeded_bonus_sounds_wide_varied_and_heard_on_small_speakers(int seed)
    {
        var run = BonusSoundRun.Open(seed, new Log(), Online);
        var before = new HashSet<SceneObject>();
        var launched = new HashSet<SceneObject>();
        run.Play(20, () =>
        {
            // BonusStart is NaN until the bonus begins. What flies before then goes into the first
            // set and is kept out of the second, so a shell still in the air at the changeover
            // does not count as launched in the bonus.
            var flying = FireBaseManager.Instance!.Transform.Children.Select(c => c.SceneObject);
            (double.IsNaN(run.BonusStart) ? before : launched).UnionWith(flying.Where(s => !before.Contains(s)));
        });

        var figures = run.Figures(20);
        // Taking off the travel time gives the moment the shot was fired. One fired before the
        // bonus but heard during it is left out, which matches how launches are counted above.
        var thumps = run.Device.Heard().Count(h => h.Clip.Name == "shot" && h.StartTime - h.Travel >= run.BonusStart);

        Assert.True(figures.BoomPlays >= 15, $"only {figures.BoomPlays} booms");
        Assert.Equal((0, false), (figures.SameTakeRunning, figures.StrictRotation));
        Assert.InRange(figures.BoomTakes, 6, GameSounds.BoomTakes);
        // A correlation of 1 would mean identical channels, in effect mono; below 0 the channels
        // would partly cancel when summed.
        Assert.InRange(figures.Correlation, 0, 0.7);
        // 12 dB is a loss to about a quarter of the amplitude.
        Assert.InRange(figures.SpeakerLossDb, 0, 12);
        Assert.Equal(launched.Count, thumps);
        // Some launches whistle, but not all: at least one, and at least one fewer than the
        // thumps.
        Assert.InRange(figures.Whistles, 1, thumps - 1);
    }

    [Fact]
    public void Where_no_advert_can_be_watched_it_says_so_in_one_line_and_writes_nothing()
    {
        using var folder = new TempFolder();
        var log = new MemoryLogSink();

        // The callback takes the engine offline before the run, so no advert can be had. The
        // options themselves are valid, hence exit code 1 and not the 2 of a bad command line.
        var exit = AudioRenderCommand.Run(["--out", folder.PathOf("bonus.wav"), "--seconds", "1"], log, TextWriter.Null, engine => engine.GetSystem<NetworkReachability>().Offline = true);

        Assert.Equal(1, exit);
        Assert.True(log.Contains(LogLevel.Error, "No bonus to record: no rewarded advert was watched"));
        Assert.False(File.Exists(folder.PathOf("bonus.wav")));
    }

    /// <summary>A machine on a cable, whatever this one is on.</summary>
    private static void Online(Engine engine) =>
        engine.GetSystem<NetworkReachability>().Interfaces = () => [new NetworkReachabilityTests.FakeInterface(NetworkInterfaceType.Ethernet, OperationalStatus.Up)];

    /// <summary>The RMS of each channel of interleaved stereo between two times, in seconds.</summary>
    private static (double Left, double Right) Levels(short[] stereo, double from, double to)
    {
        var (left, right) = (0.0, 0.0);
        // Times become frame indices, and each frame holds a left and a right sample side by side.
        // At 44,100 frames a second, 1.00 to 1.05 s covers frames 44100 to 46304, and frame 44100
        // reads samples 88200 and 88201. The span must hold at least one frame, or the division at
        // the end gives NaN, and must lie inside the recording.
        var first = (int)(from * VoiceMixer.SampleRate);
        var last = (int)(to * VoiceMixer.SampleRate);
        for (var frame = first; frame < last; frame++)
        {
            left += Math.Pow(stereo[2 * frame] / 32768.0, 2);
            right += Math.Pow(stereo[(2 * frame) + 1] / 32768.0, 2);
        }

        return (Math.Sqrt(left / (last - first)), Math.Sqrt(right / (last - first)));
    }

    [Theory]
    [InlineData("", "--out FILE.wav is missing")]
    [InlineData("--out x.wav --seconds 0", "--seconds needs a number above 0")]
    [InlineData("--out x.wav --seconds 601", "--seconds needs a number above 0")]
    [InlineData("--out x.wav --seed one", "--seed needs a whole number")]
    [InlineData("--out x.wav --loud", "unknown option '--loud'")]
    public void A_command_line_it_cannot_use_is_one_line_naming_the_fault_and_writes_nothing(string args, string message)
    {
        using var errors = new StringWriter();

        // Removing empty entries turns the empty case into no arguments at all, not one empty
        // argument.
        var exit = AudioRenderCommand.Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), new MemoryLogSink(), errors);

        Assert.Equal(2, exit);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
        // The closing line break is trimmed first, otherwise the split would yield an empty second
        // piece.
        Assert.Single(errors.ToString().TrimEnd().Split('\n'));
        Assert.False(File.Exists("x.wav"));
    }

    [Fact]
    public void It_writes_the_same_stereo_wav_for_the_same_seed_and_a_clear_error_where_it_cannot_write()
    {
        using var folder = new TempFolder();
        var first = folder.PathOf("first.wav");
        var second = folder.PathOf("second.wav");
        var log = new MemoryLogSink();
        Assert.Equal(0, AudioRenderCommand.Run(["--out", first, "--seconds", "2", "--seed", "9"], log, TextWriter.Null, Online));
        // A log of its own keeps this run apart from the one whose messages are checked at the
        // end.
        Assert.Equal(0, AudioRenderCommand.Run(["--out", second, "--seconds", "2", "--seed", "9"], new MemoryLogSink(), TextWriter.Null, Online));
        // The folder "missing" is never created, so opening the output file fails although the
        // options are valid.
        Assert.Equal(1, AudioRenderCommand.Run(["--out", folder.PathOf("missing/third.wav"), "--seconds", "1"], log, TextWriter.Null, Online));

        var clip = AudioClip.LoadWav(first);
        Assert.Equal((2, 44100, 2f), (clip.Channels, clip.SampleRate, clip.Length));
        // Compared byte for byte, so any use of the clock or of unseeded chance in the rendering
        // would show here.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        Assert.True(log.Contains(LogLevel.Error, "Cannot write"));
    }
}
