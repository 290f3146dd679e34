namespace Tolvek.Platform.Particles;

/// <summary>What happens once a system has stopped and its last particle has died. Data files store the numbers.</summary>
public enum StopAction
{
    None = 0,

    /// <summary>The system's object is deactivated.</summary>
    Disable = 1,

    /// <summary>The system's object is destroyed with everything under it.</summary>
    Destroy = 2,

    /// <summary>Every component of the object hears about it (their particle-system-stopped callback).</summary>
    Callback = 3,
}
