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
        Assert.Equal(BurstSound.Cues, sounds.m_dCues.Keys.Order(StringComparer.Ordinal));
        Assert.All(sounds.m_dCues, cue => Assert.Equal(cue.Key, cue.Value.Name));
        Assert.All([launch, sounds.m_aBom, sounds.m_aShot, click, .. sounds.m_dCues.Values], clip => Assert.True(clip.Length > 0.03f));
    }

    [Theory]
    [InlineData(0f, 0.8f, 1f)]
    [InlineData(0.5f, 0.975f, 0.9f)]
    [InlineData(1f, 1.15f, 0.8f)]
    public void A_hit_booms_deeper_and_louder_the_larger_its_burst(float speedRatio, float pitch, float volume)
    {
        var run = MainGameRun.Open();
        var shell = run.Hover(0f);
        run.RunFrames(1);
        MainGameRun.Body(shell).Velocity = new Vector3(0f, speedRatio * run.Launcher.m_fImpactMax, 0f);
        var lostOnTheWay = run.Host.Engine.GetSystem<AudioSystem>().Listener!.Place(shell.Transform.Position, travels: true).Gain;

        shell.RayHIt();

        var device = Device(run.Host.Engine);
        Assert.Equal(1, device.PlayCount("boom"));
        Assert.Equal(pitch, device.LastPlayPitch, 3);
        Assert.Equal(volume * lostOnTheWay, device.LastPlayVolume, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_boom_arrives_as_late_as_its_burst_is_far_unless_the_player_turned_the_delay_off(bool delay)
    {
        var run = MainGameRun.Open();
        var shell = run.Hover(0f);
        run.RunFrames(1);
        run.Host.Engine.GetSystem<PlayerSettings>().Set(GameSettings.BoomDelay, delay);
        var camera = run.Host.Engine.GetSystem<AudioSystem>().Listener!.Transform.Position;

        shell.RayHIt();

        var boom = Device(run.Host.Engine).Heard().Single(s => s.Clip.Name.StartsWith("boom", StringComparison.Ordinal));
        var expected = delay ? Vector3.Distance(shell.Transform.Position, camera) / GameListener.SpeedOfSound : 0f;
        Assert.Equal(expected, boom.StartTime - run.Host.Engine.Time.Time, 4);
    }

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

        AudioManeger.Instance!.PlaySeBom();

        var device = Device(run.Host.Engine);
        Assert.Equal((1, 1f, 1f), (device.PlayCount("boom"), device.LastPlayPitch, device.LastPlayVolume));
    }

    [Fact]
    public void A_missing_or_broken_sound_is_one_error_line_naming_it_and_the_game_plays_on_without_it()
    {
        using var content = new ContentCopy();
        File.Delete(content.PathOf($"{GameSounds.Folder}/boom.wav"));
        File.WriteAllText(content.PathOf($"{GameSounds.Folder}/crackle.wav"), "not a sound");
        var (engine, clock, log) = EngineOn(content.Root);

        GameScenes.Register(engine.Scenes);
        engine.Scenes.Load(GameScenes.MainGame);
        engine.Scenes.ActiveScene.Find("StartUp")!.Destroy();
        RunFrames(engine, clock, 1);
        GameCtrl.Instance!.GameStart();
        FireBaseManager.Instance!.CreateFireWork();
        RunFrames(engine, clock, 20);
        var shell = FireBaseManager.Instance.Transform.Children.Select(c => c.SceneObject.Get<FireBaseObject>()).OfType<FireBaseObject>().First();
        shell.RayHIt();
        AudioManeger.Instance!.PlayCue("crackle", Vector3.Zero);
        RunFrames(engine, clock, 20);

        var errors = SoundErrors(log);
        Assert.Equal(2, errors.Count);
        Assert.Single(errors, m => m.Contains("boom.wav", StringComparison.Ordinal));
        Assert.Single(errors, m => m.Contains("crackle.wav", StringComparison.Ordinal));
        Assert.All(errors, m => Assert.DoesNotContain('\n', m));
        Assert.All(["launch", "boom", "crackle"], name => Assert.True(Device(engine).PlayCount(name) > 0, name));
    }

    private static List<string> SoundErrors(MemoryLogSink log) =>
        [.. log.Entries.Where(e => e.Level == LogLevel.Error && e.Message.Contains(".wav", StringComparison.Ordinal)).Select(e => e.Message)];

    private static SilentAudioDevice Device(Engine engine) => (SilentAudioDevice)engine.GetSystem<AudioSystem>().Device;

    /// <summary>A headless engine like the test host's, but reading its content from <paramref name="contentRoot"/>.</summary>
    private static (Engine Engine, ManualClock Clock, MemoryLogSink Log) EngineOn(string contentRoot)
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var clock = new ManualClock();
        var engine = new Engine(new EngineServices { Log = log, Store = new MemoryKeyValueStore(), Clock = clock, Seed = 1234, ContentRoot = contentRoot });
        return (engine, clock, sink);
    }

    private static void RunFrames(Engine engine, ManualClock clock, int count)
    {
        for (var i = 0; i < count; i++)
        {
            clock.Advance(MainGameRun.FrameTime);
            engine.RunFrame(MainGameRun.FrameTime);
        }
    }
}
