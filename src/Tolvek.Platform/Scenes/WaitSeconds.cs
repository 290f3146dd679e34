namespace Tolvek.Platform.Scenes;

/// <summary>Yielded by a coroutine to resume once this much game time has passed.</summary>
public sealed record WaitSeconds(float Seconds);
