namespace Tolvek.Platform.Scenes;

/// <summary>Points of the frame at which engine systems (physics, animation, particles, rendering) run.</summary>
public enum FramePhase
{
    /// <summary>Inside each fixed step, after the components' fixed-step callbacks.</summary>
    PhysicsStep,

    /// <summary>After the fixed steps, before the frame updates: UI pointer events and control callbacks.</summary>
    UserInterface,

    /// <summary>After the frame updates and coroutines.</summary>
    Animation,

    /// <summary>After animation; particle systems simulate and report stops.</summary>
    Particles,

    /// <summary>After destroyed objects are removed: cameras draw, post effects, overlays.</summary>
    Render,
}
