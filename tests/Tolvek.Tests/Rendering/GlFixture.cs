/*
 * Passes work from the test threads to the one thread that may use the GL context. The constructor
 * starts that thread and waits until the window is open or has failed to open. Run then queues a
 * wrapped body and blocks until Loop has executed it, so bodies run one after another in queue
 * order. Dispose closes the queue, and the GL thread finishes what is left and frees the device
 * and window itself.
 */
using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Rendering;

/// <summary>
/// Owns the thread that holds the GL context: it opens a hidden window once and runs every GL test
/// body there, each inside a frame. Without a display nothing is opened (the tests are skipped).
/// </summary>
public sealed class GlFixture : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread? _thread;
    private RaylibWindow? _window;
    private RaylibGraphicsDevice? _device;
    /// <summary>
    /// Written before ready is set and read after the constructor's wait, so it needs no lock.
    /// </summary>
    private Exception? _startFailure;

    public GlFixture()
    {
        if (!GlFactAttribute.HasDisplay)
        {
            return;
        }

        using var ready = new ManualResetEventSlim();
        _thread = new Thread(() => Loop(ready)) { IsBackground = true, Name = "GL tests" };
        _thread.Start();
        ready.Wait();
    }

    public MemoryLogSink Log { get; } = new();

    public ShaderLibrary Shaders { get; } = new(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>Runs <paramref name="body"/> on the GL thread inside one frame and returns its result.</summary>
    public T Run<T>(Func<RaylibGraphicsDevice, T> body)
    {
        if (_startFailure is not null)
        {
            throw new InvalidOperationException("The GL test window could not be opened.", _startFailure);
        }

        var result = default(T)!;
        // Carries a failure of the body to the calling thread with its stack trace kept; caught
        // there, it also leaves Loop alive for the next test.
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        // A body must not call Run itself: it would wait for the very thread it occupies.
        _work.Add(() =>
        {
            try
            {
                result = InFrame(body);
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
            finally
            {
                // Set on failure too, or the caller would wait for ever.
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }

    public void Dispose()
    {
        // Ends the loop over the queue, without which Join would not return; the queue is disposed
        // only once its reader has stopped.
        _work.CompleteAdding();
        _thread?.Join();
        _work.Dispose();
    }

    private T InFrame<T>(Func<RaylibGraphicsDevice, T> body)
    {
        _window!.BeginFrame();
        try
        {
            _device!.BeginFrame();
            var result = body(_device);
            _device.EndFrame();
            return result;
        }
        finally
        {
            // Closes the window's frame even when the body throws, so the next body can begin its
            // own.
            _window.EndFrame();
        }
    }

    private void Loop(ManualResetEventSlim ready)
    {
        try
        {
            var log = new Log();
            log.AddSink(Log);
            _window = new RaylibWindow(new WindowOptions { Width = 96, Height = 64, Title = "GL tests", Hidden = true, VSync = false, Resizable = false, HighDpi = false });
            _device = new RaylibGraphicsDevice(_window, log);
        }
        catch (Exception exception) when (exception is InvalidOperationException or PlatformNotSupportedException or DllNotFoundException)
        {
            _startFailure = exception;
        }
        finally
        {
            ready.Set();
        }

        if (_startFailure is not null)
        {
            return;
        }

        foreach (var work in _work.GetConsumingEnumerable())
        {
            work();
        }

        // Freed on the thread that created them, the device before the window it was built on.
        _device!.Dispose();
        _window!.Dispose();
    }
}
