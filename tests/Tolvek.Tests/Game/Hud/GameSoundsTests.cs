/*
 * Runs the main scene headlessly and checks what reaches the silent audio device: which clips
 * play, and with what pitch, gain, pan and start time. Most tests open the scene with MainGameRun,
 * set a sound off through a shell, the launcher or AudioManeger.Instance, then read the plays back
 * from Device(engine).Heard(). AudioManeger.Instance is shared static state, so it is read after
 * the scene has been opened. The test with damaged files builds its own engine over a copied
 * content folder with EngineOn and steps it with the local RunFrames.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Game.Scenes;
using Tolvek.Game.Settings;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Shells;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

public sealed class GameSoundsTests
{
    [Fact]
    public void The_main_scene_plays_the_shipped_sounds_and_its_buttons_tick()
    {
        var run = MainGameRun.Open();
        var sounds = AudioManeger.Instance!;
        var launch = run.Launcher.m_gTemplate.Require<AudioSource>().Clip!;
        var click = run.Host.Engine.GetSystem<UIEventSystem>().Skin.ClickSound!;

        Assert.Empty(SoundErrors(run.Log));
        Assert.Equal(["launch", "boom", "shot", "click"], new[] { launch.Name, sounds.m_aBom.Name, sounds.m_aShot.Name, click.Name });
        // A dictionary promises no key order, so the keys are sorted before they are compared with
        // the cue list.
        Assert.Equal(BurstSound.Cues, sounds.m_dCues.Keys.Order(StringComparer.Ordinal));
        Assert.All(sounds.m_dCues, cue => Assert.Equal(cue.Key, cue.Value.Name));
        // A clip could carry the right name and still hold next to nothing, which the name checks
        // above would let through.
        Assert.All([launch, sounds.m_aBom, sounds.m_aShot, click, .. sounds.m_dCues.Values], clip => Assert.True(clip.Length > 0.03f));
    }

    /// <summary>The largest burst (a shell caught at rest) a semitone down and 2 dB under full, the smallest a semitone up and 4 dB under; each boom within its jitter of that.</summary>
    [Theory]
    [InlineData(0f, -1f, -2f)]
    [InlineData(0.5f, 0f, -3f)]
    [InlineData(1f, 1f, -4f)]
    public void A_hit_booms_deeper_and_louder_the_larger_its_burst(float speedRatio, float semitones, float decibels)
    {
        var run = MainGameRun.Open();
        var shell = run.Hover(0f);
        run.RunFrames(1);
        // The speed is set right before the hit, with no frame in between for physics to change
        // it. Half of m_fImpactMax is the midpoint case: no pitch shift and 3 dB under full.
        MainGameRun.Body(shell).Velocity = new Vector3(0f, speedRatio * run.Launcher.m_fImpactMax, 0f);
        // The listener's own loss for this position is divided out of the boom's gain below, which
        // leaves only the level chosen for the burst's size.
        var lostOnTheWay = run.Host.Engine.GetSystem<AudioSystem>().Listener!.Place(shell.Transform.Position, travels: true).Gain;

        shell.RayHIt();

        var boom = Assert.Single(Device(run.Host.Engine).Heard(), s => s.Clip.Name.StartsWith("boom", StringComparison.Ordinal));
        // Pitch is a playback ratio, so 12 times its base-2 logarithm gives semitones. For the
        // burst at rest the range is -2.26 to 0.26 semitones, a ratio of about 0.878 to 1.015.
        Assert.InRange(12 * MathF.Log2(boom.Pitch), semitones - 1.26f, semitones + 1.26f);
        // Gain is an amplitude ratio, hence 20 times the base-10 logarithm. For the burst at rest
        // the range is -4.01 to 0.01 dB, a gain of about 0.63 to 1.
        Assert.InRange(20 * MathF.Log10(boom.Gain / lostOnTheWay), decibels - 2.01f, decibels + 2.01f);
    }

    /// <summary>Booms of one size still differ: any take but the last, in no fixed order, each pitched and levelled a little its own way.</summary>
    [Fact]
    public void Booms_pick_their_take_at_random_never_the_same_twice_running_and_vary_in_pitch_and_level()
    {
        var run = MainGameRun.Open();
        var sounds = AudioManeger.Instance!;

        // Size and place are the same for all 80 calls and no frame runs between them, so
        // differences among the booms come from the random picks alone. Fewer calls could miss a
        // take or leave the measured spread too narrow for the ranges below.
        for (var i = 0; i < 80; i++)
        {
            sounds.PlaySeBom(0.7f, new Vector3(0f, 40f, 0f));
        }

        var booms = Device(run.Host.Engine).Heard().Where(s => s.Clip.Name.StartsWith("boom", StringComparison.Ordinal)).ToArray();
        var takes = booms.Select(b => b.Clip.Name).ToArray();
        Assert.Equal(GameSounds.BoomTakes, takes.Distinct().Count());
        Assert.DoesNotContain(takes.Zip(takes.Skip(1)), pair => pair.First == pair.Second);
        // Takes played in a fixed rotation would repeat exactly BoomTakes places later and still
        // pass the two checks above. One pair that differs at that distance rules the rotation
        // out.
        Assert.Contains(takes.Zip(takes.Skip(GameSounds.BoomTakes)), pair => pair.First != pair.Second);
        var pitches = booms.Select(b => 12 * Math.Log2(b.Pitch)).ToArray();
        var levels = booms.Select(b => 20 * Math.Log10(b.Gain)).ToArray();
        // The limits follow from the jitter allowed in the size test: 1.26 semitones either way is
        // a spread of at most 2.52, and 2.01 dB either way at most 4.02. The loss over distance is
        // the same for each boom, so it cancels in the subtraction.
        Assert.InRange(pitches.Max() - pitches.Min(), 2, 2.6);
        Assert.InRange(levels.Max() - levels.Min(), 3, 4.1);
    }

    /// <summary>
    /// Compares the boom's start with the engine time of the hit. No frame runs after RayHIt, so
    /// Time.Time still stands at that moment and the difference is the delay alone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_boom_arrives_as_late_as_its_burst_is_far_unless_the_player_turned_the_delay_off(bool delay)
    {
        var run = MainGameRun.Open();
        var shell = run.Hover(0f);
        run.RunFrames(1);
        run.Host.Engine.GetSystem<PlayerSettings>().Set(GameSettings.BoomDelay, delay);
        var ears = run.Host.Engine.GetSystem<AudioSystem>().Listener!.Ears;

        shell.RayHIt();

        var boom = Device(run.Host.Engine).Heard().Single(s => s.Clip.Name.StartsWith("boom", StringComparison.Ordinal));
        // Distance over speed gives the travel time from the burst to the listener's ears; with
        // the setting off, the boom must start at the moment of the hit.
        var expected = delay ? Vector3.Distance(shell.Transform.Position, ears) / GameListener.SpeedOfSound : 0f;
        Assert.Equal(expected, boom.StartTime - run.Host.Engine.Time.Time, 4);
    }

    /// <summary>A low burst over the middle of the launch and a high one off to the side: the far one's boom comes at least 0.3 s later; without the delay, both with their flash.</summary>
    [Theory]
    [InlineData(true, 0.3, 1.0)]
    [InlineData(false, 0, 0)]
    public void A_far_burst_is_heard_well_after_a_near_one(bool delay, double fewest, double most)
    {
        var run = MainGameRun.Open();
        run.Host.Engine.GetSystem<PlayerSettings>().Set(GameSettings.BoomDelay, delay);
        var near = run.Hover(0f, height: 12f);
        var far = run.Hover(12f, height: 55f);
        run.RunFrames(1);
        var now = run.Host.Engine.Time.Time;

        near.RayHIt();
        far.RayHIt();

        var booms = Device(run.Host.Engine).Heard().Where(s => s.Clip.Name.StartsWith("boom", StringComparison.Ordinal)).Select(b => b.StartTime - now).ToArray();
        Assert.Equal(2, booms.Length);
        // The near shell is hit first, so booms[0] is taken as its boom. Both hits fall in the
        // same frame, which leaves travel time as the only source of a gap; with the delay off the
        // range is 0 to 0, so the starts must be equal.
        Assert.InRange(booms[1] - booms[0], fewest, most);
    }

    /// <summary>Every shell leaves with a quiet thump from its own place on the launch line; only some whistle on the way up.</summary>
    [Fact]
    public void Each_launch_thumps_from_where_it_leaves_and_only_some_shells_whistle()
    {
        var run = MainGameRun.Open();
        var device = Device(run.Host.Engine);
        run.RunFrames(1);
        // What has already sounded by now is skipped later, so that only the 40 launches below are
        // counted.
        var before = device.Heard().Length;

        for (var i = 0; i < 40; i++)
        {
            // Launching directly, without running frames, keeps the game's own timed launches out
            // of the count.
            run.Launcher.CreateFireWork();
        }

        var launches = device.Heard().Skip(before).ToArray();
        var thumps = launches.Where(s => s.Clip.Name == "shot").ToArray();
        Assert.Equal(40, thumps.Length);
        Assert.All(thumps, t => Assert.InRange(t.Gain, 0.2f, 0.5f));
        // Pans well to both sides show that the thump is placed at each shell's own launch
        // position; thumps played from one fixed spot would share one pan.
        Assert.Contains(thumps, t => t.Pan < -0.2f);
        Assert.Contains(thumps, t => t.Pan > 0.2f);
        // The choice to whistle is random, so the count is held to a wide band: 5 to 25 of 40 is
        // 12.5 % to 62.5 %.
        Assert.InRange(launches.Count(s => s.Clip.Name == "launch"), 5, 25);
    }

    /// <summary>A dragon's-eggs burst rattles as its eggs are seen to pop, not on a timer: nothing before the first pop, many rattles after, each from the burst.</summary>
    [Fact]
    public void Crackle_rattles_as_the_stars_are_seen_to_pop()
    {
        var run = MainGameRun.Open();
        var shell = run.Hover(0f);
        var catalogue = shell.m_aFirePattern;
        var eggs = Array.FindIndex(catalogue.FireList, f => f.Name == "Dragon's Eggs");
        var burst = BurstSpawner.Spawn(catalogue, eggs, new Vector3(0f, 40f, 0f), 1f);
        var pops = burst.GetAllInChildren<Tolvek.Platform.Particles.ParticleSystem>().Single(p => p.SceneObject.Name == "Pops");
        var device = Device(run.Host.Engine);
        double? firstPop = null;
        for (var frame = 0; frame < 150 && !burst.IsDestroyed; frame++)
        {
            run.RunFrames(1);
            // The assignment keeps the time of the first frame with a live pop: the right side
            // gives null until then, and is no longer evaluated once a time is held.
            firstPop ??= pops.ParticleCount > 0 ? run.Host.Engine.Time.Time : null;
        }

        var rattles = device.Heard().Where(s => s.Clip.Name == "crackle").ToArray();
        Assert.NotNull(firstPop);
        Assert.InRange(rattles.Length, 8, 80);
        // StartTime is when the rattle is heard, so its travel time is taken off to get when it
        // left the burst. One heard at 5.12 s after travelling 0.12 s left at 5.00 s, and that
        // must not precede the first pop.
        Assert.All(rattles, r => Assert.True(r.StartTime - r.Travel >= firstPop - 1e-6, $"a rattle at {r.StartTime - r.Travel:0.000} s before the first pop at {firstPop:0.000} s"));
    }

    /// <summary>
    /// Each switch is given one frame to take effect. A play count of 2 shows that the loop was
    /// started afresh, and exactly one extra voice shows that it was not doubled.
    /// </summary>
    [Fact]
    public void The_night_air_loops_under_the_game_until_the_player_turns_it_off_and_comes_back_when_turned_on()
    {
        var run = MainGameRun.Open();
        var settings = run.Host.Engine.GetSystem<PlayerSettings>();
        var device = Device(run.Host.Engine);
        run.RunFrames(2);
        Assert.Equal(1, device.PlayCount("night-ambience"));
        var air = Assert.Single(device.Heard(), s => s.Clip.Name == "night-ambience");
        Assert.True(air.Loop);

        settings.Set(GameSettings.Ambience, false);
        run.RunFrames(1);
        var voicesWithout = device.ActiveVoices.Count;
        settings.Set(GameSettings.Ambience, true);
        run.RunFrames(1);

        Assert.Equal(2, device.PlayCount("night-ambience"));
        Assert.Equal(voicesWithout + 1, device.ActiveVoices.Count);
    }

    [Fact]
    public void The_boom_without_a_burst_size_plays_as_recorded()
    {
        var run = MainGameRun.Open();

        // The overload without arguments must play the clip named exactly "boom", once, at pitch 1
        // and volume 1, so none of the random variation may apply to it.
        AudioManeger.Instance!.PlaySeBom();

        var device = Device(run.Host.Engine);
        Assert.Equal((1, 1f, 1f), (device.PlayCount("boom"), device.LastPlayPitch, device.LastPlayVolume));
    }

    [Fact]
    public void A_missing_or_broken_sound_is_one_error_line_naming_it_and_the_game_plays_on_without_it()
    {
        using var content = new ContentCopy();
        // The files are damaged in the copy before the engine is built, so the game meets them on
        // its first load and the shipped content stays untouched.
        File.Delete(content.PathOf($"{GameSounds.Folder}/boom.wav"));
        File.WriteAllText(content.PathOf($"{GameSounds.Folder}/crackle.wav"), "not a sound");
        var (engine, clock, log) = EngineOn(content.Root);

        GameScenes.Register(engine.Scenes);
        engine.Scenes.Load(GameScenes.MainGame);
        // Without the StartUp object nobody has to work through the opening screens, and GameStart
        // is called directly after one frame.
        engine.Scenes.ActiveScene.Find("StartUp")!.Destroy();
        RunFrames(engine, clock, 1);
        GameCtrl.Instance!.GameStart();
        FireBaseManager.Instance!.CreateFireWork();
        RunFrames(engine, clock, 20);
        var shell = FireBaseManager.Instance.Transform.Children.Select(c => c.SceneObject.Get<FireBaseObject>()).OfType<FireBaseObject>().First();
        shell.RayHIt();
        // Asking for the cue directly makes sure the broken file is used, whichever firework the
        // launcher happened to pick.
        AudioManeger.Instance!.PlayCue("crackle", Vector3.Zero);
        RunFrames(engine, clock, 20);

        var errors = SoundErrors(log);
        Assert.Equal(2, errors.Count);
        Assert.Single(errors, m => m.Contains("boom.wav", StringComparison.Ordinal));
        Assert.Single(errors, m => m.Contains("crackle.wav", StringComparison.Ordinal));
        Assert.All(errors, m => Assert.DoesNotContain('\n', m));
        // Even "crackle", whose file holds plain text, still has to reach the device as a play
        // under its own name.
        Assert.All(["shot", "crackle"], name => Assert.True(Device(engine).PlayCount(name) > 0, name));
        Assert.Contains(Device(engine).Heard(), s => s.Clip.Name.StartsWith("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps only errors that mention a .wav file, so unrelated errors in the log do not affect the
    /// counts.
    /// </summary>
    private static List<string> SoundErrors(MemoryLogSink log) =>
        [.. log.Entries.Where(e => e.Level == LogLevel.Error && e.Message.Contains(".wav", StringComparison.Ordinal)).Select(e => e.Message)];

    /// <summary>
    /// The cast throws if the engine runs on any other device, so a test cannot read results from
    /// the wrong one.
    /// </summary>
    private static SilentAudioDevice Device(Engine engine) => (SilentAudioDevice)engine.GetSystem<AudioSystem>().Device;

    /// <summary>A headless engine like the test host's, but reading its content from <paramref name="contentRoot"/>.</summary>
    private static (Engine Engine, ManualClock Clock, MemoryLogSink Log) EngineOn(string contentRoot)
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        // The sink joins the log before the engine exists, so errors raised while the engine is
        // being built are caught too.
        log.AddSink(sink);
        var clock = new ManualClock();
        var engine = new Engine(new EngineServices { Log = log, Store = new MemoryKeyValueStore(), Clock = clock, Seed = 1234, ContentRoot = contentRoot });
        return (engine, clock, sink);
    }

    private static void RunFrames(Engine engine, ManualClock clock, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Clock and engine get the same step, so the time the engine reads agrees with the
            // frame it is told to run.
            clock.Advance(MainGameRun.FrameTime);
            engine.RunFrame(MainGameRun.FrameTime);
        }
    }
}
