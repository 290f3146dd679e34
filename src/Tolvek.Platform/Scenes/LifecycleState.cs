namespace Tolvek.Platform.Scenes;

/// <summary>The steps of a component's life, in the only order it goes through them (any may be skipped towards the end).</summary>
public enum LifecycleState
{
    /// <summary>On an object that has not been active in a live scene yet; no callback has run.</summary>
    Attached,

    /// <summary>Its creation step has run; its first-frame step is due.</summary>
    Created,

    /// <summary>Its first-frame step has run: it takes part in the updates.</summary>
    Running,

    /// <summary>Destroyed after its creation: it reads as gone, and its removal step runs at the end of the frame.</summary>
    Destroyed,

    /// <summary>Removed, or destroyed before it was ever created: nothing more is called.</summary>
    Gone,
}
