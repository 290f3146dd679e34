using Tolvek.Game.Scenes;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;

namespace Tolvek.Tests.Support;

/// <summary>A headless host with an in-memory log and store and a fixed seed.</summary>
public static class TestHost
{
    public static (HeadlessHost Host, MemoryLogSink Log, MemoryKeyValueStore Store) Create(double frameTime = 1.0 / 60.0, int seed = 1234, MemoryKeyValueStore? store = null, Func<IInputSource, IInputSource>? wrapInput = null)
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        store ??= new MemoryKeyValueStore();
        return (new HeadlessHost(log, store, seed, frameTime, wrapInput), sink, store);
    }

    /// <summary>Registers the game's scenes on <paramref name="host"/> and loads one of them.</summary>
    public static void LoadGameScene(EngineHost host, string scene)
    {
        GameScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.Load(scene);
    }
}
