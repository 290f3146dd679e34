namespace Tolvek.Platform.Input;

public enum TouchPhase
{
    /// <summary>The finger came down in this frame.</summary>
    Began,

    /// <summary>The finger stays down (moved or not).</summary>
    Held,

    /// <summary>The finger was lifted in this frame.</summary>
    Ended,
}
