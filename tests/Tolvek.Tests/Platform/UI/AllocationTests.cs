using System.Globalization;
using System.Numerics;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.UI;

/// <summary>The HUD is laid out, hit and drawn every frame, so garbage there shows up as collector stalls.</summary>
public sealed class AllocationTests
{
    [Fact]
    public void A_frame_of_a_busy_screen_allocates_nothing_once_warm()
    {
        TestHost.Create();
        var input = new ScriptedInput();
        var device = new QuietDevice();
        var engine = new Engine(new EngineServices { Log = new Log(), Store = new MemoryKeyValueStore(), Clock = new ManualClock(), Input = input, Graphics = device, Seed = 1 });
        var root = UIWidgets.Canvas(engine.Scenes.ActiveScene, "Canvas").Transform;
        var panel = UIWidgets.Panel(root, "Panel", new Vector2(900f, 1500f));
        UIWidgets.Button(panel, "Button", "PLAY").UIRect.AnchorOffset = new Vector2(0f, 600f);
        UIWidgets.Slider(panel, "Slider").UIRect.AnchorOffset = new Vector2(0f, 450f);
        UIWidgets.Toggle(panel, "Toggle", "Sound", isOn: true).UIRect.AnchorOffset = new Vector2(0f, 300f);
        var list = UIWidgets.ScrollView(panel, "List", new Vector2(800f, 600f));
        for (var i = 0; i < 20; i++)
        {
            var row = UIWidgets.Image(list.Content!, "Row", null, UIPalette.PanelNavy, new Vector2(0f, 90f));
            row.CornerRadius = 20f;
            UIWidgets.Text(row.Transform, "Label", string.Create(CultureInfo.InvariantCulture, $"Row number {i} with a long name that wraps"), 40f).UIRect.StretchToParent();
        }

        var events = engine.GetSystem<UIEventSystem>();
        var overUi = 0;

        // Hover over the button, then hold the list and keep moving it up and down.
        var centre = new Vector2(270f, 480f);
        input.Release(0, new Vector2(270f, 630f)).Press(10, centre);
        for (var frame = 11; frame < 600; frame++)
        {
            input.Move(frame, centre + new Vector2(0f, frame % 20));
        }

        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                engine.RunFrame(1.0 / 60.0);
                overUi += events.IsPointerOverUI(0) ? 1 : 0;
            }
        }

        // Warm for three hundred frames (a loaded machine once met a one-off allocation past the first
        // hundred), then two hundred must allocate nothing.
        Run(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(500, overUi);
        Assert.True(device.TextDraws > 20, $"Only {device.TextDraws} text draws in the last frame.");
    }
}
