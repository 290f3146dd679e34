/*
 * Checks how AudioSystem combines its volume levels and hands them to the device. ListenerVolume,
 * the on/off switch, and MasterVolume are multiplied into the device's MasterVolume, whereas
 * EffectsVolume scales the sounds of scene sources as each one starts. Sounds played straight
 * through the system and sources marked Ambient skip the effects level. Each test sets levels on a
 * fresh host and reads them back from the audio device, mostly without running a frame.
 */
using Tolvek.Platform.Audio;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Audio;

public sealed class AudioSystemTests
{
    private static readonly AudioClip s_boom = AudioClip.FromSamples("boom", new short[800], 8000, 1);

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Listener_volume_is_clamped_and_reaches_the_device_at_once(float set, float expected)
    {
        var (host, _, _) = TestHost.Create();
        var audio = host.Engine.GetSystem<AudioSystem>();
        var device = Assert.IsType<SilentAudioDevice>(audio.Device);

        // Values are held within 0 to 1, and NaN counts as 0, that is silence. The device is read
        // without running a frame, so the setter must reach it directly.
        audio.ListenerVolume = set;

        Assert.Equal(expected, audio.ListenerVolume);
        Assert.Equal(expected, device.MasterVolume);
    }

    [Fact]
    public void The_players_levels_scale_the_device_and_the_scene_sounds_but_the_switch_still_silences_all()
    {
        var (host, _, _) = TestHost.Create();
        var audio = host.Engine.GetSystem<AudioSystem>();
        var device = Assert.IsType<SilentAudioDevice>(audio.Device);
        var source = host.Engine.Scenes.ActiveScene.CreateObject("source").Attach<AudioSource>();

        audio.MasterVolume = 0.5f;
        audio.EffectsVolume = 0.4f;
        // The device gets 0.5 and not 0.5 × 0.4 = 0.2: the effects level must stay out of the
        // master, or it would turn down interface clicks too.
        Assert.Equal(0.5f, device.MasterVolume);
        source.PlayOnce(s_boom);
        Assert.Equal(0.4f, device.LastPlayVolume);

        // Interface clicks go straight to the system: the effects level is not theirs.
        audio.PlayOnce(s_boom, 0.7f);
        Assert.Equal(0.7f, device.LastPlayVolume);

        // The switch multiplies the master level of 0.5, so 0 silences everything without changing
        // the other two levels.
        audio.ListenerVolume = 0f;
        Assert.Equal(0f, device.MasterVolume);
    }

    [Fact]
    public void Listener_volume_set_before_the_device_is_applied_to_it()
    {
        var (host, _, _) = TestHost.Create();
        var audio = host.Engine.GetSystem<AudioSystem>();
        audio.ListenerVolume = 0f;

        using var device = new SilentAudioDevice();
        // The volume was set while another device was in place. Assigning a new one must hand it
        // the stored level, or it would sound in spite of the switch; the second half shows that
        // later changes reach it as well.
        audio.Device = device;

        Assert.Equal(0f, device.MasterVolume);
        audio.ListenerVolume = 1f;
        Assert.Equal(1f, device.MasterVolume);
    }

    [Fact]
    public void One_shots_in_the_same_frame_all_play()
    {
        var (host, _, _) = TestHost.Create();
        var audio = host.Engine.GetSystem<AudioSystem>();
        var device = (SilentAudioDevice)audio.Device;

        audio.PlayOnce(s_boom);
        audio.PlayOnce(s_boom, 0.5f);
        // Played last, so LastPlayVolume belongs to this call: 3 is cut to 1.
        audio.PlayOnce(s_boom, 3f);
        host.RunFrames(1);

        Assert.Equal(3, device.PlayCount("boom"));
        Assert.Equal(1f, device.LastPlayVolume);
        Assert.Empty(device.ActiveVoices);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f, 1f)]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(1f, 0.25f, 1f, 0.25f)]
    [InlineData(1f, 2f, 1f, 1f)]
    public void The_device_hears_the_sound_switch_times_the_master_volume(float listener, float master, float effects, float expected)
    {
        var (host, _, _) = TestHost.Create();
        var audio = host.Engine.GetSystem<AudioSystem>();

        (audio.ListenerVolume, audio.MasterVolume, audio.EffectsVolume) = (listener, master, effects);

        // Expected is listener × master, held at 1: 1 × 0.25 = 0.25, and 1 × 2 gives 1. The first
        // row has effects at 0.5 and still expects 1, since that level doesn't belong in this
        // product.
        Assert.Equal(expected, audio.Device.MasterVolume);
    }

    [Fact]
    public void The_effects_volume_scales_the_scene_sounds_from_their_start_and_leaves_the_air_and_clicks_alone()
    {
        var (host, _, _) = TestHost.Create();
        var audio = host.Engine.GetSystem<AudioSystem>();
        var device = (SilentAudioDevice)audio.Device;
        var scene = host.Engine.Scenes.ActiveScene;
        var air = scene.CreateObject("Air").Attach<AudioSource>(s =>
        {
            s.Clip = s_boom;
            s.Loop = true;
            s.Ambient = true;
        });
        var speaker = scene.CreateObject("Speaker").Attach<AudioSource>();
        audio.EffectsVolume = 0.5f;

        var heard = new List<float>();
        // LastPlayVolume keeps just the latest start, so it is read after each action. The speaker
        // gives 0.8 × 0.5 = 0.4; the ambient source stays at its full 1, and the direct one-shot
        // at its own 0.8.
        foreach (var play in new Action[] { () => speaker.PlayOnce(s_boom, 0.8f), air.Play, () => audio.PlayOnce(s_boom, 0.8f) })
        {
            play();
            heard.Add(device.LastPlayVolume);
        }

        Assert.Equal([0.4f, 1f, 0.8f], heard);
    }
}
