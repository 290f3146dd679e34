using System.Diagnostics.CodeAnalysis;

namespace Tolvek.Platform.Diagnostics;

/// <summary>Where the game and the platform report what happened; messages may hold any Unicode text.</summary>
public interface ILog
{
    void Info(string message);

    void Warning(string message);

    [SuppressMessage("Naming", "CA1716:Identifiers should not match keywords", Justification = "The game is C# only; Error reads best beside Info and Warning.")]
    void Error(string message);
}
