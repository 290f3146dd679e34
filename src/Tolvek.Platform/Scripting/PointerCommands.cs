using System.Numerics;

namespace Tolvek.Platform.Scripting;

/// <summary>Press and release at a point of the window, on two frames.</summary>
internal sealed record TapCommand(int Line, WindowPoint Point) : ScriptCommand(Line)
{
    public override IEnumerable<ScriptFrame> Run(IScriptContext context)
    {
        var position = context.FromWindow(Point);
        yield return ScriptFrame.Down(position);
        yield return ScriptFrame.Up(position);
    }
}

/// <summary>Press at one point of the window, move in a straight line over game seconds, release at the other.</summary>
internal sealed record DragCommand(int Line, WindowPoint From, WindowPoint To, double Seconds) : ScriptCommand(Line)
{
    public override IEnumerable<ScriptFrame> Run(IScriptContext context)
    {
        var from = context.FromWindow(From);
        var to = context.FromWindow(To);
        var start = context.Time;
        yield return ScriptFrame.Down(from);
        bool done;
        do
        {
            done = context.HasPassed(start, Seconds);
            yield return ScriptFrame.Down(done ? to : Vector2.Lerp(from, to, (float)((context.Time - start) / Seconds)));
        }
        while (!done);

        yield return ScriptFrame.Up(to);
    }
}

/// <summary>A free-hand path of window pixels, one point a frame, released after the last.</summary>
internal sealed record StrokeCommand(int Line, IReadOnlyList<Vector2> Pixels) : ScriptCommand(Line)
{
    public override IEnumerable<ScriptFrame> Run(IScriptContext context)
    {
        var last = Vector2.Zero;
        foreach (var pixel in Pixels)
        {
            last = context.FromWindow(WindowPoint.AtPixel(pixel));
            yield return ScriptFrame.Down(last);
        }

        yield return ScriptFrame.Up(last);
    }
}

/// <summary>
/// Waits until a control named or labelled with the text can be reached, then presses and releases
/// over its centre on two frames; fails the run when none turns up in time. The control must be
/// found at the same place on two frames running: a scene that has just opened has not yet run its
/// frame updates, which may still disable or move its controls.
/// </summary>
internal sealed record ClickCommand(int Line, string Text) : ScriptCommand(Line)
{
    public const double TimeoutSeconds = 10.0;

    public override IEnumerable<ScriptFrame> Run(IScriptContext context)
    {
        var start = context.Time;
        Vector2? seen = null;
        while (true)
        {
            Vector2? now = context.TryFindControl(Text, out var centre) ? centre : null;
            if (now is { } found && found == seen)
            {
                break;
            }

            if (context.HasPassed(start, TimeoutSeconds))
            {
                context.Fail(Line, $"no button, toggle or slider '{Text}' on screen after {TimeoutSeconds:0} s");
                yield break;
            }

            seen = now;
            yield return ScriptFrame.Idle;
        }

        yield return ScriptFrame.Down(seen.Value);
        yield return ScriptFrame.Up(seen.Value);
    }
}
