using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Storage;

namespace Tolvek.Tests.Support;

/// <summary>A <see cref="GameSceneRun{THost}"/> on a headless host, with the store it saves into.</summary>
internal abstract class HeadlessSceneRun(HeadlessHost host, MemoryLogSink log, MemoryKeyValueStore store)
    : GameSceneRun<HeadlessHost>(host, host.Input, log)
{
    public MemoryKeyValueStore Store { get; } = store;
}
