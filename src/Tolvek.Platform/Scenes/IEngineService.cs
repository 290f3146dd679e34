namespace Tolvek.Platform.Scenes;

/// <summary>
/// One of the engine's services (time, input, log, store, devices, scenes). A component may keep a
/// reference to one; cloning the component keeps the same service.
/// </summary>
public interface IEngineService
{
}
