/*
 * Checks how a listener turns a world position into pan, gain, low pass and delay, and how the
 * audio system applies that to voices. The theories call Place directly on a listener built by the
 * shared helper, whose round distances and speed make the expected numbers easy to work out. The
 * last two tests go through the whole engine instead: they play a sound, then read from the silent
 * device what was started and at what gain it stands. Moves and destroyed objects are followed by
 * a frame before the result is read.
 */
using System.Numerics;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Cameras;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Audio;

public sealed class AudioListenerTests
{
    /// <summary>A camera at the origin looking along +z with a 90° view: at depth d the picture is 2d high.</summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 1f, SoundPlacement.Open)]
    [InlineData(0f, 0f, 15f, 0f, 0.75f, 10000f)]
    [InlineData(0f, 0f, 20f, 0f, 0.5f, 5000f)]
    [InlineData(0f, 0f, 40f, 0f, 0.5f, 5000f)]
    [InlineData(0f, 0f, 5f, 0f, 1f, SoundPlacement.Open)]
    public void Beyond_the_near_distance_a_sound_loses_loudness_evenly_and_highs_by_octaves(float x, float y, float z, float pan, float gain, float lowPass)
    {
        // Near is 10 and far is 20, so at 15 the gain is halfway from 1 to 0.5, which is 0.75. The
        // cutoff there is 10000, one octave above the far 5000, where a linear fall would give
        // another number. At 40 both keep their far values.
        var listener = Listener();

        var place = listener.Place(new Vector3(x, y, z), travels: true);

        Assert.Equal((pan, gain), (place.Pan, place.Gain));
        Assert.Equal(lowPass, place.LowPass, 0.5f);
        Assert.Equal(new Vector3(x, y, z).Length() / 340f, place.Delay, 5);
    }

    [Theory]
    [InlineData(0f, -0.8f)]
    [InlineData(0.25f, -0.4f)]
    [InlineData(0.75f, 0.4f)]
    [InlineData(1f, 0.8f)]
    [InlineData(3f, 1f)]
    public void A_sound_pans_by_where_it_shows_across_the_picture(float viewportX, float pan)
    {
        var listener = Listener();
        var camera = listener.SceneObject.Require<Camera>();

        // The expected pan is 1.6 times the distance from the picture's middle: 0.25 gives -0.25 *
        // 1.6 = -0.4. At 3 that would be 4, so the pan stops at 1.
        var place = listener.Place(camera.WorldFromViewport(new Vector3(viewportX, 0.5f, 10f)), travels: true);

        Assert.Equal(pan, place.Pan, 4);
    }

    [Fact]
    public void A_sound_that_does_not_travel_or_a_listener_without_the_delay_hears_it_at_once()
    {
        var listener = Listener();
        // At 340 units per second this is a tenth of a second away, so a delay of zero can't come
        // from the distance.
        var far = new Vector3(0f, 0f, 34f);

        var voice = listener.Place(far, travels: false);
        listener.TravelDelay = false;
        var undelayed = listener.Place(far, travels: true);

        Assert.Equal((0f, 0f), (voice.Delay, undelayed.Delay));
        // Comparing the whole placements shows that neither switch touches pan, gain or low pass.
        Assert.Equal(voice, undelayed);
    }

    /// <summary>Loudness and highs go by the camera's distance, the delay by the ears': the same place is heard as late as it is far from them.</summary>
    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(0f, -20f, 30f)]
    [InlineData(10f, 5f, 15f)]
    public void A_sound_arrives_as_late_as_it_is_far_from_the_ears(float x, float y, float z)
    {
        var listener = Listener();
        var place = new Vector3(x, y, z);
        // Taken before the ears move, as the reference for everything but the delay.
        var atCamera = listener.Place(place, travels: true);
        listener.EarOffset = new Vector3(0f, -20f, 20f);

        var atEars = listener.Place(place, travels: true);

        // The camera stands unrotated at the origin, so the offset is also the ears' world
        // position. For (0, -20, 30) they are 10 away and the delay is 10 / 340, though the camera
        // is about 36 away.
        Assert.Equal(Vector3.Distance(place, new Vector3(0f, -20f, 20f)) / 340f, atEars.Delay, 5);
        Assert.Equal(atCamera with { Delay = atEars.Delay }, atEars);
    }

    [Fact]
    public void Without_a_listener_a_placed_one_shot_is_heard_from_the_middle_at_once_and_whole()
    {
        var (host, _, _) = TestHost.Create();
        var audio = host.Engine.GetSystem<AudioSystem>();
        var listener = Listener(host);
        listener.SceneObject.Destroy();
        // The frame lets the destruction take effect, so that the audio system has no listener
        // when the sound is played.
        host.RunFrames(1);

        audio.PlayOnce(VoiceMixerTests.Tone(0.1f, 440f, 0.5f), new Vector3(30f, 0f, 90f));

        var heard = Assert.Single(((SilentAudioDevice)audio.Device).Heard());
        Assert.Null(audio.Listener);
        Assert.Equal((0f, 1f, SoundPlacement.Open, (double)host.Engine.Time.Time), (heard.Pan, heard.Gain, heard.LowPass, heard.StartTime));
    }

    [Fact]
    public void A_placed_voice_starts_from_its_object_keeps_what_it_lost_on_the_way_when_its_volume_changes_and_follows_it()
    {
        var (host, _, _) = TestHost.Create();
        Listener(host);
        var device = (SilentAudioDevice)host.Engine.GetSystem<AudioSystem>().Device;
        var source = host.Engine.Scenes.ActiveScene.CreateObject("Far").Attach<AudioSource>(s =>
        {
            s.Clip = VoiceMixerTests.Tone(0.1f, 440f, 0.5f);
            s.Loop = true;
            s.Placed = true;
        });
        // Set before Play, because the starting gain comes from the object's position at that
        // moment.
        source.Transform.Position = new Vector3(0f, 0f, 30f);

        source.Play();
        var started = Assert.Single(device.Heard());
        source.Volume = 0.5f;

        Assert.Equal((0.5f, 0f, 0f), (started.Gain, started.Pan, (float)(started.StartTime - host.Engine.Time.Time)));
        // The loss from distance (0.5) and the new volume (0.5) multiply to 0.25. A volume change
        // that overwrote the placement would leave 0.5.
        Assert.Equal(0.25f, Assert.Single(device.ActiveVoices).Value);

        // At the near distance nothing is lost any more, so after the next frame just the volume
        // of 0.5 is left.
        source.Transform.Position = new Vector3(0f, 0f, 10f);
        host.RunFrames(1);
        Assert.Equal(0.5f, Assert.Single(device.ActiveVoices).Value);
    }

    private static AudioListener Listener(Tolvek.Platform.Headless.HeadlessHost? host = null)
    {
        // Tests that need the device or the clock pass their own host; the others get a fresh one.
        host ??= TestHost.Create().Host;
        var camera = host.Engine.Scenes.ActiveScene.CreateObject("Camera").Attach<Camera>(c => c.FieldOfView = 90f);
        return camera.SceneObject.Attach<AudioListener>(l =>
        {
            l.SpeedOfSound = 340f;
            l.NearDistance = 10f;
            l.FarDistance = 20f;
            l.FarGain = 0.5f;
            l.FarLowPass = 5000f;
        });
    }
}
