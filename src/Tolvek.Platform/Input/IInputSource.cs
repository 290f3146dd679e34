namespace Tolvek.Platform.Input;

/// <summary>Fills in the raw state of the pointer and keys once per frame.</summary>
public interface IInputSource
{
    void Sample(PointerSample sample);
}
