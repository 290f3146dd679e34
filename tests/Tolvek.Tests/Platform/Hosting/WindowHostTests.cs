/*
 * Drives WindowHost.Run with a fake window, a headless graphics device and, where keys matter,
 * scripted input. Each test builds its own log with a recording sink, runs the host to its end and
 * then reads the counters that FakeWindow kept. A run ends either because the window asks to close
 * after a set number of frames or because a frame count was passed to Run, so each test must
 * supply one of the two.
 */
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Input;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Hosting;

public sealed class WindowHostTests
{
    [Fact]
    public void The_host_follows_the_window_size_handles_window_keys_and_stops_when_the_window_closes()
    {
        var (_, sink, _) = TestHost.Create();
        var log = new Log();
        log.AddSink(sink);
        // With frames null below, the close request after the fifth shown frame is what ends the
        // run. The size differs from the fake's default 540 by 960, so the screen assertion cannot
        // pass on defaults.
        var window = new FakeWindow { CloseAfterFrames = 5, FramebufferWidth = 720, FramebufferHeight = 1280 };
        var input = new ScriptedInput().PressKey(1, Key.F11).PressKey(2, Key.F12);
        var device = new HeadlessGraphicsDevice(log);
        var host = new WindowHost(window, new EngineServices { Log = log, Store = new MemoryKeyValueStore(), Clock = new ManualClock(), Input = input, Graphics = device })
        {
            ScreenshotFolder = Path.Combine(Path.GetTempPath(), "tolvek-window-host"),
        };

        host.Run(frames: null, finalScreenshot: null, CancellationToken.None);

        Assert.Equal(5, window.FramesShown);
        Assert.Equal(1, window.FullscreenToggles);
        Assert.Equal((720, 1280), (host.Engine.Screen.Width, host.Engine.Screen.Height));
        // Exactly one message may match: F12 is pressed once, and the folder name in the text ties
        // it to ScreenshotFolder.
        Assert.Single(sink.Messages, m => m.StartsWith("Screenshot", StringComparison.Ordinal) && m.Contains("tolvek-window-host", StringComparison.Ordinal));
    }

    [Fact]
    public void Alt_and_enter_together_switch_fullscreen_and_back_and_enter_alone_does_not()
    {
        var (_, sink, _) = TestHost.Create();
        var log = new Log();
        log.AddSink(sink);
        var window = new FakeWindow { CloseAfterFrames = 8 };
        // The chord at 1 switches to fullscreen, Enter alone at 3 must do nothing, and the chord
        // at 5 switches back: two toggles, ending windowed. If Enter alone counted, there would be
        // three toggles and the window would end fullscreen.
        var input = new ScriptedInput().PressKey(1, Key.Alt).PressKey(1, Key.Enter).PressKey(3, Key.Enter).PressKey(5, Key.Alt).PressKey(5, Key.Enter);
        var host = new WindowHost(window, new EngineServices { Log = log, Store = new MemoryKeyValueStore(), Clock = new ManualClock(), Input = input, Graphics = new HeadlessGraphicsDevice(log) });

        host.Run(frames: null, finalScreenshot: null, CancellationToken.None);

        Assert.Equal((2, false), (window.FullscreenToggles, window.IsFullscreen));
    }

    [Fact]
    public void A_game_that_starts_fullscreen_draws_its_first_frame_fullscreen()
    {
        var (_, sink, _) = TestHost.Create();
        var log = new Log();
        log.AddSink(sink);
        var window = new FakeWindow { CloseAfterFrames = 2 };
        var host = new WindowHost(window, new EngineServices { Log = log, Store = new MemoryKeyValueStore(), Clock = new ManualClock(), Graphics = new HeadlessGraphicsDevice(log) });
        // Set before Run, so the host has to apply it ahead of the first BeginFrame, where the
        // fake notes its state. One toggle over two frames also shows that the request is not
        // applied again.
        host.Engine.GetSystem<WindowControl>().Fullscreen = true;

        host.Run(frames: null, finalScreenshot: null, CancellationToken.None);

        Assert.Equal((true, 1), (window.FullscreenAtFirstFrame, window.FullscreenToggles));
    }

    [Fact]
    public void A_run_of_a_number_of_frames_saves_the_last_one_when_asked()
    {
        var (_, sink, _) = TestHost.Create();
        var log = new Log();
        log.AddSink(sink);
        // CloseAfterFrames stays at int.MaxValue, so only the frame count given to Run stops this
        // one.
        var window = new FakeWindow();
        var device = new HeadlessGraphicsDevice(log);
        var host = new WindowHost(window, new EngineServices { Log = log, Store = new MemoryKeyValueStore(), Clock = new ManualClock(), Graphics = device });

        host.Run(frames: 3, finalScreenshot: "/tmp/last.png", CancellationToken.None);

        // The headless device has no picture: the request reaches it and the log says nothing was saved.
        Assert.Equal(3, window.FramesShown);
        Assert.Single(device.DrawLog, e => e.Kind == DrawKind.Screenshot);
        Assert.Single(sink.Messages, m => m.StartsWith("Screenshot '/tmp/last.png' not saved", StringComparison.Ordinal));
    }

    private sealed class FakeWindow : IWindow
    {
        public int CloseAfterFrames { get; init; } = int.MaxValue;

        public int FramesShown { get; private set; }

        public int FullscreenToggles { get; private set; }

        public int FramebufferWidth { get; init; } = 540;

        public int FramebufferHeight { get; init; } = 960;

        /// <summary>
        /// Derived from the frames already shown: with a limit of 5 it turns true once the fifth
        /// EndFrame has run.
        /// </summary>
        public bool CloseRequested => FramesShown >= CloseAfterFrames;

        public bool IsFocused => true;

        /// <summary>
        /// Starts windowed, so an odd number of toggles means fullscreen; no separate flag has to
        /// be kept in step.
        /// </summary>
        public bool IsFullscreen => FullscreenToggles % 2 == 1;

        public bool? FullscreenAtFirstFrame { get; private set; }

        /// <summary>
        /// Only the first call stores a value, because ??= leaves a non-null one alone. Null
        /// therefore means that no frame has begun.
        /// </summary>
        public void BeginFrame() => FullscreenAtFirstFrame ??= IsFullscreen;

        public void EndFrame() => FramesShown++;

        public int Width => FramebufferWidth;

    public int Height => FramebufferHeight;

    public WindowPlacement Placement => new(0, 0, Width, Height);

    public void ToggleFullscreen() => FullscreenToggles++;

        public void Dispose()
        {
        }
    }
}
