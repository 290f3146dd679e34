/*
 * Checks the decision whether a Linux machine may have sound output, with the file system and
 * environment passed in as functions so that no real device is touched.
 */
using Tolvek.Platform.Raylib;

namespace Tolvek.Tests.Platform.Audio;

public sealed class LinuxSoundOutputTests
{
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("/dev/snd", null, null, true)]
    [InlineData(null, "unix:/run/pulse", null, true)]
    [InlineData("/run/user/1000/pulse/native", null, "/run/user/1000", true)]
    [InlineData("/run/user/1000/pipewire-0", null, "/run/user/1000", true)]
    [InlineData(null, null, "/run/user/1000", false)]
    public void Device_is_probed_only_with_a_sound_card_or_server(string? existingPath, string? pulseServer, string? runtimeDir, bool expected)
    {
        var environment = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = runtimeDir };

        // At most one path exists per row. The last row has a runtime directory but no pulse or
        // pipewire socket in it, so the directory alone must not count.
        var found = RaylibAudioDevice.LinuxMayHaveSoundOutput(path => path == existingPath, name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, found);
    }
}
