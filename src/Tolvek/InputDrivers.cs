using Tolvek.Game.GameLoop;
using Tolvek.Platform;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scripting;

namespace Tolvek;

/// <summary>
/// What drives a run besides the player: a script and the autoplay bot, laid over the host's real
/// input source in that order (the bot presses only while nothing else holds the pointer).
/// </summary>
internal sealed class InputDrivers(Script? script, bool autoplay) : IDisposable
{
    public ScriptInput? Script { get; private set; }

    public AutoplayInput? Autoplay { get; private set; }

    /// <summary>Fires when the script is over; never without a script.</summary>
    public CancellationToken ScriptEnded => Script?.Ended ?? CancellationToken.None;

    public int ExitCode => Script?.ExitCode ?? 0;

    public IInputSource Wrap(IInputSource real)
    {
        IInputSource input = real;
        if (script is not null)
        {
            input = Script = new ScriptInput(input, script);
        }

        if (autoplay)
        {
            input = Autoplay = new AutoplayInput(input);
        }

        return input;
    }

    public void Attach(Engine engine) => Script?.Attach(engine);

    public void Dispose() => Script?.Dispose();
}
