using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Scripting;

/// <summary>
/// Plays a script through the input: laid over the host's real input source, it steps the script
/// once per frame as the frame's input is sampled and overrides the pointer and keys while a
/// command works them. The run ends (<see cref="Ended"/>) after the last command, at <c>quit</c>,
/// or when a command fails; <see cref="ExitCode"/> then says how.
/// </summary>
public sealed class ScriptInput : IInputSource, IScriptContext, IDisposable
{
    private readonly IInputSource _inner;
    private readonly Script _script;
    private readonly CancellationTokenSource _ended = new();
    private Engine? _engine;
    private int _next;
    private IEnumerator<ScriptFrame>? _running;

    public ScriptInput(IInputSource inner, Script script)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(script);
        _inner = inner;
        _script = script;
    }

    /// <summary>Fires when the script is over; the host's loop stops on it.</summary>
    public CancellationToken Ended => _ended.Token;

    /// <summary>0 while running or when done, 1 after a failed command.</summary>
    public int ExitCode { get; private set; }

    // Paused play (the menu) stands the game clock still; a script's waits go on.
    double IScriptContext.Time => Engine.Time.InterfaceTime;

    private Engine Engine => _engine ?? throw new InvalidOperationException("The script runs only once it is attached to the engine.");

    /// <summary>The engine whose input this is; the script starts with the next sampled frame.</summary>
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    public void Sample(PointerSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        _inner.Sample(sample);
        if (_engine is null || _ended.IsCancellationRequested)
        {
            return;
        }

        var frame = Step();
        if (frame.Pointer != ScriptPointer.Untouched)
        {
            sample.PrimaryDown = frame.Pointer == ScriptPointer.Down;
            sample.Position = frame.Position;
        }

        if (frame.Key is { } key)
        {
            sample.KeysDown.Add(key);
        }

        if (frame.Pad is { } button)
        {
            sample.PadButtonsDown.Add(button);
        }

        if (frame.Stick != Vector2.Zero)
        {
            sample.PadStick = frame.Stick;
        }

        sample.WheelDelta += frame.Wheel;
    }

    public void Dispose()
    {
        _running?.Dispose();
        _ended.Dispose();
    }

    Vector2 IScriptContext.FromWindow(WindowPoint point) => Engine.Screen.FromWindow(point.In(Engine.Screen.WindowSize));

    bool IScriptContext.TryFindControl(string text, out Vector2 centre) => ControlFinder.TryFind(Engine, text, out centre);

    void IScriptContext.RequestScreenshot(string path) => Engine.GetSystem<FrameRenderer>().RequestScreenshot(path);

    void IScriptContext.Fail(int line, string reason)
    {
        Engine.Log.Error($"Script '{_script.Path}' line {line}: {reason}.");
        End(1);
    }

    void IScriptContext.Quit() => End(0);

    /// <summary>The frame the running command yields, starting the next command when one is done.</summary>
    private ScriptFrame Step()
    {
        while (!_ended.IsCancellationRequested)
        {
            if (_running is null)
            {
                if (_next == _script.Commands.Count)
                {
                    End(0);
                    break;
                }

                _running = _script.Commands[_next++].Run(this).GetEnumerator();
            }

            if (_running.MoveNext())
            {
                return _running.Current;
            }

            _running.Dispose();
            _running = null;
        }

        return ScriptFrame.Idle;
    }

    private void End(int exitCode)
    {
        if (!_ended.IsCancellationRequested)
        {
            ExitCode = exitCode;
            _ended.Cancel();
        }
    }
}
