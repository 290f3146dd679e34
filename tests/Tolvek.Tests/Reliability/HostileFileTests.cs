using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// Every kind of file the game reads, replaced in turn by each <see cref="HostileFile"/> and read by
/// the game's own loader: it never throws, never hangs and never takes more memory than its cap
/// allows; it either reads the file as it was meant (a byte-order mark, say) or costs one line
/// naming the file and plays on without it.
/// </summary>
public sealed class HostileFileTests : IClassFixture<HostileFileTests.Workspace>
{
    private static readonly TimeSpan s_hang = TimeSpan.FromSeconds(20);

    // The largest read cap (a sound's 64 MB) read into a growing buffer, with room to spare: reading
    // a device without end, or inflating a picture past its header, goes far beyond it.
    private const long MaxAllocatedBytes = 256L << 20;

    private readonly Workspace _workspace;

    public HostileFileTests(Workspace workspace) => _workspace = workspace;

    /// <summary>
    /// Each kind of file: where it lives (the content copy, or the data folder for the first two) and
    /// what its line must name (for an include, the shader that includes it).
    /// </summary>
    private static readonly IReadOnlyList<(string Kind, string Path, string Named)> s_kinds =
    [
        ("progress", "data/" + FileKeyValueStore.FileName, FileKeyValueStore.FileName),
        ("settings", "data/" + Settings.FileName, Settings.FileName),
        ("catalogue", "content/catalogue/catalogue.json", "catalogue.json"),
        ("template", "content/templates/peony.json", "peony.json"),
        ("image", "content/catalogue/images/heart.json", "heart.json"),
        ("picture", "content/catalogue/pictures/heart.png", "heart.png"),
        ("thumbnail", "content/catalogue/thumbnails/heart.png", "thumbnails/"),
        ("sound", "content/sounds/boom.wav", "boom.wav"),
        ("shader", "content/shaders/sprite.glsl", "sprite.glsl"),
        ("shader include", "content/shaders/textured-vertex.glsli", "sprite.glsl"),
    ];

    public static TheoryData<string, string> Cases
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var (kind, path, _) in s_kinds)
            {
                foreach (var damage in HostileFile.All.Where(d => d.Applies?.Invoke(path, []) ?? true))
                {
                    cases.Add(kind, damage.Name);
                }
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_hostile_file_is_read_as_meant_or_costs_one_line_naming_it_never_a_crash_or_a_hang(string kind, string damage)
    {
        var (_, relative, named) = s_kinds.Single(k => k.Kind == kind);
        var hostile = HostileFile.All.Single(d => d.Name == damage);
        var path = _workspace.PathOf(relative);
        var original = File.ReadAllBytes(path);
        HostileFile.Remove(path);
        hostile.Place(path, original);
        Outcome outcome;
        try
        {
            outcome = await Task.Run(() =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                return Load(kind) with { AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - before };
            }).WaitAsync(s_hang);
        }
        catch (TimeoutException)
        {
            Assert.Fail($"{kind}, {damage}: still reading after {s_hang.TotalSeconds} s");
            return;
        }
        finally
        {
            _workspace.Restore(relative, original);
        }

        Assert.Null(outcome.Thrown);
        Assert.True(outcome.AllocatedBytes < MaxAllocatedBytes, $"{kind}, {damage}: reading it took {outcome.AllocatedBytes >> 20} MB");
        switch (outcome.Problems)
        {
            case []:
                Assert.True(outcome.AsShipped, $"{kind}, {damage}: read without a word, but not as the file was meant");
                break;
            case [var line]:
                Assert.Contains(named, line, StringComparison.Ordinal);
                Assert.True(line.Length < 1500, $"a line of {line.Length} characters");
                Assert.True(outcome.PlaysOn, $"{kind}, {damage}: reported, but the game has nothing to play with");
                break;
            default:
                Assert.Fail($"{kind}, {damage}: {outcome.Problems.Count} lines: {string.Join(" | ", outcome.Problems)}");
                break;
        }
    }

    private Outcome Load(string kind)
    {
        try
        {
            return kind switch
            {
                "progress" => Progress(),
                "settings" => SettingsFile(),
                "picture" => Picture(),
                "sound" => Sound(),
                "shader" or "shader include" => Shader(),
                _ => CatalogueAndThumbnails(kind),
            };
        }
        catch (Exception ex)
        {
            return new Outcome([], AsShipped: false, PlaysOn: false, ex);
        }
    }

    /// <summary>The game manager loading its progress through the real progress file.</summary>
    private Outcome Progress()
    {
        var saved = SavedGame.Open(_workspace.PathOf("data/" + FileKeyValueStore.FileName));
        return new Outcome(saved.Problems, saved.Game.Score == 123456 && saved.Game.GetLevel == 3, PlaysOn: true);
    }

    /// <summary>Settings as the launcher reads them; a value it cannot use ends the start with one line, as a bad option does.</summary>
    private Outcome SettingsFile()
    {
        var settings = Settings.Load(new Dictionary<string, string> { ["data-dir"] = _workspace.PathOf("data") }, _ => null, dir => dir!);
        try
        {
            var options = LaunchOptions.From(settings.Get);
            return new Outcome(settings.Problems, options.Ads.FillRate == 0.5 && options.Frames == 90, PlaysOn: true);
        }
        catch (CommandLineException ex)
        {
            return new Outcome([.. settings.Problems, $"{Settings.FileName}: {ex.Message}"], AsShipped: false, PlaysOn: true);
        }
    }

    /// <summary>The import command over the pictures folder: every file in it is imported or skipped with its line (a folder is no picture and is passed over).</summary>
    private Outcome Picture()
    {
        var (log, sink) = NewLog();
        var input = _workspace.PathOf("content/catalogue/pictures");
        var output = _workspace.PathOf("imported");
        var result = FireworkImageImport.Run(new FireImgImpoter { InputDirectory = input, OutputDirectory = output }, log);
        Directory.Delete(output, recursive: true);
        return new Outcome(Problems(sink), result.Written.Count == Directory.GetFiles(input, "*.png").Length, PlaysOn: result.Written.Count == 4);
    }

    private Outcome Sound()
    {
        var (engine, sink) = EngineOnCopy();
        var boom = engine.GetSystem<GameSounds>().Boom;
        return new Outcome(Problems(sink), boom.Length > 0.5f, PlaysOn: boom is not null);
    }

    /// <summary>The sprite shader found and built by the headless device, as the particle drawer does on its first frame.</summary>
    private Outcome Shader()
    {
        var (engine, sink) = EngineOnCopy();
        var device = new HeadlessGraphicsDevice(engine.Log);
        var built = device.UseMaterialPass(new Material(engine.Shaders.Find("sprite"), "Particles"), 0);
        var other = device.UseMaterialPass(new Material(engine.Shaders.Find("stars"), "Other"), 0);
        return new Outcome(Problems(sink), built, PlaysOn: other);
    }

    private Outcome CatalogueAndThumbnails(string kind)
    {
        var (engine, sink) = EngineOnCopy();
        var catalogue = Catalogue.Load(engine.Scenes.ActiveScene, engine.ContentRoot, engine.Log);
        var whole = catalogue.FireList.Length == _workspace.Patterns && catalogue.FireList.All(p => p.Thumbnail is not null);
        return new Outcome(Problems(sink), whole, PlaysOn: catalogue.FireList.Length > 0 && (kind != "thumbnail" || catalogue.FireList.Length == _workspace.Patterns));
    }

    private (Engine Engine, MemoryLogSink Log) EngineOnCopy() => EngineOn(_workspace.PathOf("content"));

    /// <summary>A headless engine reading its content from <paramref name="contentRoot"/>, with a log to look at.</summary>
    private static (Engine Engine, MemoryLogSink Log) EngineOn(string contentRoot)
    {
        var (log, sink) = NewLog();
        return (new Engine(new EngineServices { Log = log, Store = new MemoryKeyValueStore(), Clock = new ManualClock(), Seed = 1, ContentRoot = contentRoot }), sink);
    }

    private static (Log Log, MemoryLogSink Sink) NewLog()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        return (log, sink);
    }

    private static List<string> Problems(MemoryLogSink sink) =>
        [.. sink.Entries.Where(e => e.Level is LogLevel.Warning or LogLevel.Error).Select(e => e.Message)];

    private readonly record struct Outcome(IReadOnlyList<string> Problems, bool AsShipped, bool PlaysOn, Exception? Thrown = null, long AllocatedBytes = 0);

    /// <summary>One copy of the shipped content and a data folder with a player's progress and settings, each file put back after its case.</summary>
    public sealed class Workspace : IDisposable
    {
        private readonly Tolvek.Tests.Platform.Storage.TempFolder _folder = new();

        public Workspace()
        {
            var shipped = Path.Combine(AppContext.BaseDirectory, "content");
            foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
            {
                var copy = PathOf("content/" + Path.GetRelativePath(shipped, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }

            Directory.CreateDirectory(PathOf("data"));
            var store = new FileKeyValueStore(PathOf("data/" + FileKeyValueStore.FileName), new Log());
            store.SetInt(GameManager.m_sAgreeKey, 1);
            store.SetString(GameManager.m_sScoreKey, "123456");
            store.SetString(GameManager.m_sLapKey, "2");
            store.SetInt(GameManager.m_sLevelKey, 3);
            store.Flush();
            File.Delete(store.LastGoodPath);
            File.WriteAllText(PathOf("data/" + Settings.FileName), "{\n  \"ads-fill\": \"0.5\",\n  \"frames\": 90\n}\n");
            var (engine, _) = EngineOn(PathOf("content"));
            Patterns = Catalogue.Load(engine.Scenes.ActiveScene, engine.ContentRoot, engine.Log).FireList.Length;
        }

        public int Patterns { get; }

        public string PathOf(string relative) => Path.Combine(_folder.Root, relative.Replace('/', Path.DirectorySeparatorChar));

        /// <summary>The file as it was, and nothing the case left beside it (a kept-aside copy, say).</summary>
        public void Restore(string relative, byte[] original)
        {
            var path = PathOf(relative);
            HostileFile.Remove(path);
            foreach (var left in Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*"))
            {
                HostileFile.Remove(left);
            }

            File.WriteAllBytes(path, original);
        }

        public void Dispose() => _folder.Dispose();
    }
}
