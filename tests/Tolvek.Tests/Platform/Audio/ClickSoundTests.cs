/*
 * Checks that tapping a widget plays the skin's click sound through the engine's audio. Each test
 * builds a UIScene, sets the sound on the skin, queues a tap, runs a few frames so the tap is
 * carried through, and then reads the count from SilentAudioDevice.
 */
using System.Numerics;
using Tolvek.Platform.Audio;
using Tolvek.Platform.UI;
using Tolvek.Tests.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Audio;

public sealed class ClickSoundTests
{
    /// <summary>
    /// 441 samples at 44100 Hz, a tick of 10 ms; its name is the key for PlayCount.
    /// </summary>
    private static readonly AudioClip s_tick = AudioClip.FromSamples("tick", new short[441], 44100, 1);

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_tapped_button_ticks_with_the_skin_click_when_it_can_be_used(bool interactable, bool skinClicks, int ticks)
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        var button = ui.Button("Button", Vector2.Zero, new Vector2(400f, 120f), clicks);
        button.Interactable = interactable;
        ui.Events.Skin.ClickSound = skinClicks ? s_tick : null;
        ui.Input.Tap(1, ui.Pixel(Vector2.Zero));

        ui.Run(4);

        var device = (SilentAudioDevice)ui.Engine.GetSystem<AudioSystem>().Device;
        // The click handler and the sound are checked apart: a disabled button does neither, while
        // a skin without a sound still lets the click through.
        Assert.Equal(interactable ? 1 : 0, clicks.Count);
        Assert.Equal(ticks, device.PlayCount("tick"));
    }

    [Fact]
    public void A_toggle_ticks_at_the_skin_click_volume()
    {
        var ui = new UIScene();
        var toggle = UIWidgets.Toggle(ui.Root, "Toggle", "Sparkles");
        ui.Events.Skin.ClickSound = s_tick;
        ui.Events.Skin.ClickVolume = 0.4f;
        ui.Input.Tap(1, ui.Pixel(Vector2.Zero));

        ui.Run(4);

        var device = (SilentAudioDevice)ui.Engine.GetSystem<AudioSystem>().Device;
        // Confirms that the tap landed on the toggle, so a missing tick would point to the sound
        // and not to the aim.
        Assert.True(toggle.IsOn);
        Assert.Equal((1, 0.4f), (device.PlayCount("tick"), device.LastPlayVolume));
    }
}
