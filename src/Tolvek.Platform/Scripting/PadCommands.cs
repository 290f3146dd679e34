using System.Numerics;
using Tolvek.Platform.Input;

namespace Tolvek.Platform.Scripting;

/// <summary>Presses and releases a gamepad button, held for two frames.</summary>
internal sealed record PadCommand(int Line, PadButton Button) : ScriptCommand(Line)
{
    public override IEnumerable<ScriptFrame> Run(IScriptContext context)
    {
        yield return ScriptFrame.Idle with { Pad = Button };
        yield return ScriptFrame.Idle with { Pad = Button };
    }
}

/// <summary>Holds the gamepad's stick in one direction for game seconds, then lets it spring back.</summary>
internal sealed record StickCommand(int Line, Vector2 Stick, double Seconds) : ScriptCommand(Line)
{
    public override IEnumerable<ScriptFrame> Run(IScriptContext context)
    {
        var start = context.Time;
        do
        {
            yield return ScriptFrame.Idle with { Stick = Stick };
        }
        while (!context.HasPassed(start, Seconds));
    }
}

/// <summary>Turns the mouse wheel by notches in one frame, over whatever is under the pointer.</summary>
internal sealed record WheelCommand(int Line, float Notches) : ScriptCommand(Line)
{
    public override IEnumerable<ScriptFrame> Run(IScriptContext context)
    {
        yield return ScriptFrame.Idle with { Wheel = Notches };
    }
}
