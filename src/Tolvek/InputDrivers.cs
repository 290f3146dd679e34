using Tolvek.Game.GameLoop;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Scripting;

namespace Tolvek;

/// <summary>
/// What drives a run besides the player: the autoplay bot and a script, laid over the host's real
/// input source in that order, so a script's press and release are never taken over by the bot.
/// </summary>
internal sealed class InputDrivers(Script? script, bool autoplay) : IDisposable
{
    private readonly CancellationTokenSource _scriptEnded = new();

    public ScriptInput? Script { get; private set; }

    public AutoplayInput? Autoplay { get; private set; }

    /// <summary>Fires when the script is over; never without a script.</summary>
    public CancellationToken ScriptEnded => _scriptEnded.Token;

    public int ExitCode => Script?.ExitCode ?? 0;

    public IInputSource Wrap(IInputSource real)
    {
        IInputSource input = real;
        if (autoplay)
        {
            input = Autoplay = new AutoplayInput(input);
        }

        if (script is not null)
        {
            input = Script = new ScriptInput(input, script);
            Script.Ended.Register(_scriptEnded.Cancel);
        }

        return input;
    }

    public void Attach(Engine engine) => Script?.Attach(engine);

    public void Dispose()
    {
        Script?.Dispose();
        _scriptEnded.Dispose();
    }
}
