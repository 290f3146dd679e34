namespace Tolvek.Platform.Rendering;

/// <summary>Thrown by a device's variant compiler; the message is the driver's log.</summary>
public sealed class ShaderCompileException : Exception
{
    public ShaderCompileException()
    {
    }

    public ShaderCompileException(string message) : base(message)
    {
    }

    public ShaderCompileException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
