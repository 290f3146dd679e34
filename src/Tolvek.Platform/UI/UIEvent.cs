namespace Tolvek.Platform.UI;

/// <summary>An event without arguments (a button's click).</summary>
public sealed class UIEvent : HandlerList<Action>
{
    public void Invoke()
    {
        foreach (var handler in Handlers)
        {
            handler();
        }
    }
}
