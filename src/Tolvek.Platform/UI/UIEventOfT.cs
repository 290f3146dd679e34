namespace Tolvek.Platform.UI;

/// <summary>An event with a value (a slider's or toggle's new value).</summary>
public sealed class UIEvent<T> : HandlerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var handler in Handlers)
        {
            handler(value);
        }
    }
}
