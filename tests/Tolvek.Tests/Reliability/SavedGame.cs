/*
 * Starts the progress-keeping part of the game on a headless engine, so that a test can point it
 * at a file and see what was loaded. Open hands one log to the file store and the host, then
 * attaches the score components, the cut-in and last the game manager. A caller can add points
 * through Game, flush Store and open the same path again to check what was written.
 */
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Reliability;

/// <summary>A game manager over a five-pattern catalogue that reads and saves its progress through the real progress file.</summary>
internal sealed class SavedGame
{
    private SavedGame(MemoryLogSink log, FileKeyValueStore store, GameManager game)
    {
        Log = log;
        Store = store;
        Game = game;
    }

    public MemoryLogSink Log { get; }

    public FileKeyValueStore Store { get; }

    public GameManager Game { get; }

    /// <summary>Warnings and errors, the lines a player or support would notice.</summary>
    public List<string> Problems => [.. Log.Entries.Where(e => e.Level is LogLevel.Warning or LogLevel.Error).Select(e => e.Message)];

    public static SavedGame Open(string filePath)
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        // Added before the store is built, so that whatever the store logs from its construction
        // on shows up in Problems.
        log.AddSink(sink);
        var store = new FileKeyValueStore(filePath, log);
        var host = new HeadlessHost(log, store, seed: 1, frameTime: 0.02);
        var catalogue = TestCatalogue.WithUnlockScores([0, 500, 600, 1000, 5000]);
        var scene = host.Engine.Scenes.ActiveScene;
        scene.CreateObject("AddPointManager").Attach<AddPointManager>();
        scene.CreateObject("ScoreManager").Attach<ScoreManager>();
        var cutin = scene.CreateObject("Cutin").Attach<Cutin>(c => c.m_aFirePattern = catalogue);
        var game = scene.CreateObject("GameManager").Attach<GameManager>(g =>
        {
            g.m_aFireWorkList = catalogue;
            g.m_cCutin = cutin;
        });
        return new SavedGame(sink, store, game);
    }
}
