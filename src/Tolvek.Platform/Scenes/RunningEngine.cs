namespace Tolvek.Platform.Scenes;

/// <summary>
/// Which engine a thread is running: the one whose frame runs on it or, between frames, the one
/// that ran (or was made) on it last. Class-level accessors such as a singleton's instance read
/// their engine's slots through it; the slots themselves live in the engine.
/// </summary>
internal static class RunningEngine
{
    // Per thread, so engines on parallel threads (tests, tools) never meet; one field write a frame.
    [ThreadStatic]
    private static Engine? s_current;

    public static Engine? Current => s_current;

    public static void Enter(Engine engine) => s_current = engine;
}
