using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;

namespace Tolvek.Platform.Scenes;

/// <summary>What a host hands the engine: where time, input, logging and saved data come from.</summary>
public sealed class EngineServices
{
    public required ILog Log { get; init; }

    public required IKeyValueStore Store { get; init; }

    public required IClock Clock { get; init; }

    public IInputSource Input { get; init; } = new NoInput();

    /// <summary>Where pictures go; without one the engine draws into a headless device.</summary>
    public IGraphicsDevice? Graphics { get; init; }

    /// <summary>The content folder beside the executable, where a built game has it.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The folder of shaders, data, sounds and pictures.</summary>
    public string ContentRoot { get; init; } = DefaultContentRoot;

    public int Seed { get; init; } = Environment.TickCount;
}
