namespace Tolvek.Platform.Input;

/// <summary>An input source that never reports anything.</summary>
public sealed class NoInput : IInputSource
{
    public void Sample(PointerSample sample)
    {
    }
}
