using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;

namespace Tolvek.Tests.Rendering;

/// <summary>An engine that draws on the GL fixture's device, with its own log, store and a clock that only moves when told.</summary>
internal static class GlEngine
{
    public static Engine Create(RaylibGraphicsDevice device, int seed = 1, IInputSource? input = null) =>
        new(new EngineServices
        {
            Log = new Log(),
            Store = new MemoryKeyValueStore(),
            Clock = new ManualClock(),
            Input = input ?? new NoInput(),
            Graphics = device,
            Seed = seed,
        });
}
