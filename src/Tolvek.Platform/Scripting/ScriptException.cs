namespace Tolvek.Platform.Scripting;

/// <summary>A script that cannot run; the message names the file and line and says why.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string message)
        : base(message)
    {
    }

    public ScriptException()
    {
    }

    public ScriptException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
