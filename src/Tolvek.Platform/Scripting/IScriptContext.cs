using System.Numerics;

namespace Tolvek.Platform.Scripting;

/// <summary>What a running script command sees of the game and may ask of it.</summary>
internal interface IScriptContext
{
    /// <summary>Seconds of frames run so far, paused ones included.</summary>
    double Time { get; }

    /// <summary>Whether <paramref name="seconds"/> have passed since <paramref name="start"/>, allowing for the rounding of frame times.</summary>
    bool HasPassed(double start, double seconds) => Time - start + 1e-6 >= seconds;

    /// <summary>A point of the window (origin top-left, y down) as a screen position (origin bottom-left, y up).</summary>
    Vector2 FromWindow(WindowPoint point);

    /// <summary>The centre of an active, interactable control named or labelled <paramref name="text"/> that the pointer can reach.</summary>
    bool TryFindControl(string text, out Vector2 centre);

    /// <summary>The frame drawn next is saved as a PNG.</summary>
    void RequestScreenshot(string path);

    /// <summary>Ends the run as failed (exit 1), naming the script line.</summary>
    void Fail(int line, string reason);

    /// <summary>Ends the run as done (exit 0).</summary>
    void Quit();
}
