/*
 * Loads each registered scene by name in a fresh host, runs it and fails on a logged warning or
 * worse.
 */
using Tolvek.Game.Scenes;
using Tolvek.Platform.Diagnostics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Scenes;

public sealed class EverySceneTests
{
    private const int ThreeSeconds = 180;

    /// <summary>
    /// The names come from the registration itself, so a newly registered scene is tested without
    /// editing a list here.
    /// </summary>
    public static TheoryData<string> RegisteredScenes()
    {
        var (host, _, _) = TestHost.Create();
        GameScenes.Register(host.Engine.Scenes);
        return [.. host.Engine.Scenes.Names];
    }

    [Theory]
    [MemberData(nameof(RegisteredScenes))]
    public void Every_registered_scene_runs_headless_for_a_few_seconds_without_a_warning(string name)
    {
        var (host, log, _) = TestHost.Create();
        GameScenes.Register(host.Engine.Scenes);

        host.Engine.Scenes.Load(name);
        host.RunFrames(ThreeSeconds);

        // Comparing messages rather than a count puts their text into the failure.
        Assert.Empty(log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }
}
