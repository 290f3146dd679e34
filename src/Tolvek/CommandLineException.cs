namespace Tolvek;

/// <summary>A command line or setting that cannot be used; its message is shown to the user as it stands.</summary>
internal sealed class CommandLineException : Exception
{
    /// <summary>The setting whose value is at fault, or null.</summary>
    public string? Setting { get; }

    public CommandLineException(string message)
        : base(message)
    {
    }

    /// <param name="setting">The setting whose value is at fault, so that its origin can be named.</param>
    public CommandLineException(string message, string setting)
        : base(message)
    {
        Setting = setting;
    }

    public CommandLineException()
    {
    }

    public CommandLineException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
