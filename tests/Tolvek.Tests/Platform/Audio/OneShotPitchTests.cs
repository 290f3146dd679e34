/*
 * Checks that a one-shot's pitch travels from AudioSource.PlayOnce to the device, held between
 * AudioSystem.MinPitch and MaxPitch.
 */
using Tolvek.Platform.Audio;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Audio;

public sealed class OneShotPitchTests
{
    private static readonly AudioClip s_boom = AudioClip.FromSamples("boom", new short[800], 8000, 1);

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1.15f, 1.15f)]
    [InlineData(0.1f, AudioSystem.MinPitch)]
    [InlineData(0f, AudioSystem.MinPitch)]
    [InlineData(9f, AudioSystem.MaxPitch)]
    [InlineData(float.NaN, 1f)]
    public void A_source_one_shot_reaches_the_device_at_its_pitch_kept_within_two_octaves(float pitch, float expected)
    {
        var (host, _, _) = TestHost.Create();
        var source = host.Engine.Scenes.ActiveScene.CreateObject("Speaker").Attach<AudioSource>(s => s.Volume = 0.5f);
        var device = (SilentAudioDevice)host.Engine.GetSystem<AudioSystem>().Device;

        source.PlayOnce(s_boom, 0.5f, pitch);

        // NaN falls back to the normal pitch 1, while 0 is raised to the minimum. The volume is
        // 0.5 × 0.5 = 0.25 in every row, so pitch must not affect it.
        Assert.Equal((1, expected, 0.25f), (device.PlayCount("boom"), device.LastPlayPitch, device.LastPlayVolume));
    }
}
