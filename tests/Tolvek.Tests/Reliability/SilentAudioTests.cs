/*
 * Checks play without sound at two levels: inside the test process, with the device handed to the
 * audio system, and as a windowed process whose surroundings offer no sound server. Both expect
 * the same warning exactly once and hits scored after it.
 */
using Tolvek.Platform.Audio;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Raylib;
using Tolvek.Tests.Platform.Storage;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Reliability;

/// <summary>No sound card or sound server: one warning, and the game plays on silent.</summary>
[Collection(WindowedGames.Name)]
public sealed class SilentAudioTests
{
    private const string NoDevice = "No audio device; the game runs silent.";

    [NoSoundOutputFact]
    public void Without_sound_output_the_device_is_silent_after_one_warning_and_the_game_plays_on_with_it()
    {
        // At 1/30 second a frame, the 1800 frames below are one minute of game time.
        var run = AutoplayedGame.Open(1.0 / 30.0, seed: 2, watchAdverts: false);
        var audio = run.Engine.GetSystem<AudioSystem>();

        using (var device = RaylibAudioDevice.Create(run.Engine.Log))
        {
            // IsType wants exactly this type. The frames run inside the using block, so the device
            // is not disposed of while the audio system holds it.
            audio.Device = Assert.IsType<SilentAudioDevice>(device);
            run.RunFrames(1800);
        }

        Assert.Equal([NoDevice], run.ProblemsInPlay);
        Assert.True(run.PointsAdded >= 1000, $"only {run.PointsAdded} points in a minute");
    }

    /// <summary>The window build asks the native sound layer for a device, which fails with nowhere to play: the same one warning.</summary>
    [NoSoundOutputFact(NeedsDisplay = true)]
    public void When_the_native_sound_layer_cannot_open_a_device_the_windowed_game_warns_once_and_plays_silent()
    {
        using var folder = new TempFolder();
        // Points the sound client at a socket that does not exist, and its runtime folder at one
        // without a server's socket.
        var environment = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:" + folder.PathOf("no-sound-server"),
            ["XDG_RUNTIME_DIR"] = folder.Root,
        };
        using var game = GameProcess.Run(folder.Root, environment, ["--frames", "360"]);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not end");
        Assert.Equal(0, game.ExitCode);
        var log = File.ReadAllLines(folder.PathOf("tolvek.log"));
        // Matches any mention of audio in any case, so a second message in other words fails too.
        Assert.Single(log, line => line.Contains("audio", StringComparison.OrdinalIgnoreCase));
        Assert.Single(log, line => line.EndsWith("WARNING " + NoDevice, StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("Autoplay: hit", StringComparison.Ordinal));
    }
}
