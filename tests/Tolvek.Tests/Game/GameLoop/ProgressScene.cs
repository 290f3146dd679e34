/*
 * Builds the scene that the score tests play in and holds its parts for them to read. Create makes
 * the store, host and catalogue, attaches the displays and then the manager, and wraps them all in
 * a ProgressScene. Tests prepare an earlier game with Saved, add points with Hit and then look at
 * the manager, the displays or the store.
 */
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Game.Play;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.GameLoop;

/// <summary>
/// A game manager over a small catalogue of patterns "P0", "P1", ... with the given unlock scores,
/// beside the cut-in, pop-ups and score display it reports to. The store is filled before the
/// manager is created, as a saved game would be.
/// </summary>
internal sealed class ProgressScene
{
    public const double FrameTime = 0.02;

    /// <summary>
    /// The pop-ups and the score display are read from their Instance fields, so both must be
    /// attached before this runs, as Create does.
    /// </summary>
    private ProgressScene(HeadlessHost host, MemoryLogSink log, MemoryKeyValueStore store, GameManager game, Cutin cutin)
    {
        Host = host;
        Log = log;
        Store = store;
        Game = game;
        Cutin = cutin;
        PopUps = AddPointManager.Instance!;
        Display = ScoreManager.Instance!;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public MemoryKeyValueStore Store { get; }

    public GameManager Game { get; }

    public Cutin Cutin { get; }

    public AddPointManager PopUps { get; }

    public ScoreManager Display { get; }

    public static ProgressScene Create(ulong[] unlockScores, Action<MemoryKeyValueStore>? saved = null)
    {
        var store = new MemoryKeyValueStore();
        // Without a saved action the store stays empty and the manager starts as in a new game.
        saved?.Invoke(store);
        var (host, log, _) = TestHost.Create(FrameTime, store: store);
        var catalogue = TestCatalogue.WithUnlockScores(unlockScores);
        var scene = host.Engine.Scenes.ActiveScene;
        var popUps = scene.CreateObject("AddPointManager").Attach<AddPointManager>();
        var display = scene.CreateObject("ScoreManager").Attach<ScoreManager>();
        // The cut-in gets the same catalogue as the manager, so the names it announces match the
        // levels the manager counts.
        var cutin = scene.CreateObject("Cutin").Attach<Cutin>(c => c.m_aFirePattern = catalogue);
        var game = scene.CreateObject("GameManager").Attach<GameManager>(g =>
        {
            g.m_aFireWorkList = catalogue;
            g.m_cCutin = cutin;
        });
        game.Play.Follow(popUps);
        game.Play.Follow(display);
        return new ProgressScene(host, log, store, game, cutin);
    }

    /// <summary>
    /// Score and lap go in as invariant digits, 900 as "900", because a ulong may not fit the
    /// store's int; the level is stored as an int.
    /// </summary>
    public static Action<MemoryKeyValueStore> Saved(ulong score, ulong lap = 0, int level = 0) => store =>
    {
        store.SetString(GameManager.m_sScoreKey, score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.SetString(GameManager.m_sLapKey, lap.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.SetInt(GameManager.m_sLevelKey, level);
    };

    public void Hit(uint points) => Game.AddScore(points, System.Numerics.Vector3.Zero);
}
