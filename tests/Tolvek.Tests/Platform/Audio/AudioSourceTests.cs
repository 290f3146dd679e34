/*
 * Follows an AudioSource through play, stop, loop, one-shot, clone and removal, in game time and
 * without real sound. Start() makes a host with 0.05 s frames and a source holding the whoosh
 * clip; the tests then step time with RunFrames and compare the source's IsPlaying with what
 * SilentAudioDevice recorded. ActiveVoices shows the voices still held and their volumes, while
 * PlayCount and LastPlayVolume record what was started.
 */
using Tolvek.Platform.Audio;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Audio;

public sealed class AudioSourceTests
{
    // 0.125 s against 0.05 s frames: the end falls between frames, never on one.
    private const double FrameTime = 0.05;
    /// <summary>
    /// 1000 samples at 8000 Hz last 0.125 s, that is two and a half frames. The boom below, with
    /// 400 samples, lasts exactly one.
    /// </summary>
    private static readonly AudioClip s_whoosh = AudioClip.FromSamples("whoosh", new short[1000], 8000, 1);
    private static readonly AudioClip s_boom = AudioClip.FromSamples("boom", new short[400], 8000, 1);

    [Fact]
    public void Playing_ends_after_the_clip_length_of_game_time()
    {
        var (host, device, source) = Start();
        host.RunFrames(1);

        source.Play();
        // Two frames are 0.10 s, still inside the 0.125 s clip; the third brings it to 0.15 s and
        // past the end.
        host.RunFrames(2);
        Assert.True(source.IsPlaying);
        Assert.Single(device.ActiveVoices);

        host.RunFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.ActiveVoices);
        Assert.Equal(1, device.PlayCount("whoosh"));
    }

    [Fact]
    public void Looping_voice_plays_until_stopped()
    {
        var (host, device, source) = Start(s => s.Loop = true);

        source.Play();
        // Twenty frames are 1 s, eight times the clip's length, so only looping can keep the voice
        // alive.
        host.RunFrames(20);
        Assert.True(source.IsPlaying);

        source.Stop();
        // No frame is run after Stop: both the source and the device must have let go of the voice
        // by the time it returns.
        Assert.False(source.IsPlaying);
        Assert.Empty(device.ActiveVoices);
    }

    [Fact]
    public void Play_again_restarts_the_one_main_voice()
    {
        var (host, device, source) = Start();
        source.Play();
        host.RunFrames(2);

        // By the end 0.20 s have passed since the first Play but only 0.10 s since this one. The
        // source is still playing only if the clip began again, and a single voice shows that the
        // old one was dropped.
        source.Play();
        host.RunFrames(2);

        Assert.True(source.IsPlaying);
        Assert.Single(device.ActiveVoices);
    }

    [Fact]
    public void One_shots_overlap_and_leave_the_main_voice_alone()
    {
        var (host, device, source) = Start(s => s.Loop = true);
        source.Volume = 0.5f;
        source.Play();

        source.PlayOnce(s_boom);
        source.PlayOnce(s_boom);
        source.PlayOnce(s_boom, 0.5f);
        host.RunFrames(1);

        Assert.Equal(3, device.PlayCount("boom"));
        // The last one-shot gets the source's volume times its own, 0.5 × 0.5 = 0.25, while the
        // main voice keeps its 0.5.
        Assert.Equal(0.25f, device.LastPlayVolume);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, Assert.Single(device.ActiveVoices).Value);
    }

    [Fact]
    public void Volume_is_clamped_and_changes_the_playing_voice()
    {
        var (_, device, source) = Start(s => s.Loop = true);
        source.Play();

        // Set while the voice plays and checked without a frame, so the setter itself has to pass
        // the clamped value on to the device.
        source.Volume = 4f;

        Assert.Equal(1f, source.Volume);
        Assert.Equal(1f, Assert.Single(device.ActiveVoices).Value);
    }

    [Fact]
    public void Play_on_create_starts_at_once()
    {
        // The flag is set inside the Attach callback, before creation finishes. Neither Play nor a
        // frame follows, so attaching alone must start the voice.
        var (_, device, source) = Start(s => s.PlayOnCreate = true);

        Assert.True(source.IsPlaying);
        Assert.Single(device.ActiveVoices);
    }

    [Fact]
    public void Removing_the_object_stops_its_voice()
    {
        var (host, device, source) = Start(s => s.Loop = true);
        source.Play();

        source.SceneObject.Destroy();
        host.RunFrames(1);

        Assert.Empty(device.ActiveVoices);
    }

    [Fact]
    public void Clone_of_a_playing_source_starts_silent_and_leaves_the_original_playing()
    {
        var (host, device, source) = Start(s => s.Loop = true);
        source.Play();

        var clone = source.SceneObject.Clone().Require<AudioSource>();
        // Stopping the clone is the real probe: had it taken over the original's voice along with
        // its settings, this call would silence the original.
        clone.Stop();
        host.RunFrames(1);

        Assert.False(clone.IsPlaying);
        Assert.True(source.IsPlaying);
        Assert.Single(device.ActiveVoices);
    }

    [Fact]
    public void Play_without_a_clip_warns_and_stays_quiet()
    {
        var (host, log, _) = TestHost.Create(FrameTime);
        // Attached without Start(), which would give it a clip. The object's name matters, as the
        // warning must quote it.
        var source = host.Engine.Scenes.ActiveScene.CreateObject("mute").Attach<AudioSource>();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.True(log.Contains(LogLevel.Warning, "'mute' has no clip"));
    }

    /// <summary>
    /// The configure callback runs inside Attach and after the clip is set, so it can replace the
    /// clip or set flags that count at creation. The source is returned idle unless configure makes
    /// it play.
    /// </summary>
    private static (HeadlessHost Host, SilentAudioDevice Device, AudioSource Source) Start(Action<AudioSource>? configure = null)
    {
        var (host, _, _) = TestHost.Create(FrameTime);
        var device = (SilentAudioDevice)host.Engine.GetSystem<AudioSystem>().Device;
        var source = host.Engine.Scenes.ActiveScene.CreateObject("shell").Attach<AudioSource>(s =>
        {
            s.Clip = s_whoosh;
            configure?.Invoke(s);
        });
        return (host, device, source);
    }
}
