using Tolvek.Platform.Input;

namespace Tolvek.Platform.Scripting;

/// <summary>Lets game seconds pass with the real input untouched.</summary>
internal sealed record WaitCommand(int Line, double Seconds) : ScriptCommand(Line)
{
    public override IEnumerable<ScriptFrame> Run(IScriptContext context)
    {
        var start = context.Time;
        while (!context.HasPassed(start, Seconds))
        {
            yield return ScriptFrame.Idle;
        }
    }
}

/// <summary>Presses and releases a key, held for two frames.</summary>
internal sealed record KeyCommand(int Line, Key Key) : ScriptCommand(Line)
{
    public override IEnumerable<ScriptFrame> Run(IScriptContext context)
    {
        yield return ScriptFrame.Holding(Key);
        yield return ScriptFrame.Holding(Key);
    }
}

/// <summary>Saves the next drawn frame (the path is absolute by now).</summary>
internal sealed record ScreenshotCommand(int Line, string Path) : ScriptCommand(Line)
{
    public override IEnumerable<ScriptFrame> Run(IScriptContext context)
    {
        context.RequestScreenshot(Path);
        yield return ScriptFrame.Idle;
    }
}

internal sealed record QuitCommand(int Line) : ScriptCommand(Line)
{
    public override IEnumerable<ScriptFrame> Run(IScriptContext context)
    {
        context.Quit();
        yield break;
    }
}
