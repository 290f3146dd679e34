using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Play;
using Tolvek.Game.Viewer;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Fireworks;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Viewer;

/// <summary>
/// The viewer's spawner and controls over a small catalogue whose pattern i is a short still burst
/// named "Pattern i", one fixed step per frame.
/// </summary>
internal sealed class ViewerRig
{
    /// <summary>Five frames: long enough to act on a live burst, short enough for quick walks.</summary>
    private const float BurstSeconds = 0.1f;

    private readonly HashSet<SceneObject> _seen = [];

    private ViewerRig(HeadlessHost host, View_CreateTolvek spawner, View_CtrlManager controls, View_CameraPostEffect effect)
    {
        Host = host;
        Spawner = spawner;
        Controls = controls;
        Effect = effect;
    }

    public HeadlessHost Host { get; }

    public View_CreateTolvek Spawner { get; }

    public View_CtrlManager Controls { get; }

    public View_CameraPostEffect Effect { get; }

    public Scene Scene => Host.Engine.Scenes.ActiveScene;

    /// <param name="thumbnails">Pattern i's thumbnail, where given.</param>
    public static ViewerRig Create(int patterns, params Texture2D?[] thumbnails)
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.02);
        var engine = host.Engine;
        var scene = engine.Scenes.ActiveScene;
        var effect = scene.CreateObject("Camera").Attach<Camera>().SceneObject
            .Attach<View_CameraPostEffect>(e => BloomMaterials.Assign(e, engine.Shaders));
        var catalogue = new FireworkPatternReward
        {
            FireList = [.. Enumerable.Range(0, patterns).Select(i => Pattern(scene, i, thumbnails.ElementAtOrDefault(i)))],
            UnlockScoreList = [.. Enumerable.Range(0, patterns).Select(i => (ulong)i)],
            ColorList = [BurstKit.ColourSet(0.5f)],
        };
        var spawner = scene.CreateObject("Spawner").Attach<View_CreateTolvek>(s => s.m_aFirePattern = catalogue);
        // Every pattern the player's, so that none is dimmed.
        var saved = new MemoryKeyValueStore();
        saved.SetInt(GameManager.m_sLevelKey, patterns - 1);
        var play = new PlayCore(saved, engine.Log, catalogue.UnlockScoreList, patterns);
        var controls = ViewerControls.Build(UIWidgets.Canvas(scene, "Canvas").Transform, spawner, effect, play);
        return new ViewerRig(host, spawner, controls, effect);
    }

    public List<SceneObject> LiveBursts() =>
        [.. Scene.Objects.Where(o => o.Tag == BurstSpawner.BurstTag && !o.IsDestroyed && !o.IsTemplate)];

    /// <summary>Runs frames until a burst not seen before is alive; returns its pattern name and the number text then.</summary>
    public (string Pattern, string Text) NextBurst()
    {
        for (var frame = 0; frame < 50; frame++)
        {
            Host.RunFrames(1);
            var live = LiveBursts();
            Assert.InRange(live.Count, 0, 1);
            if (live.Count == 1 && _seen.Add(live[0]))
            {
                return (live[0].Name, Controls.m_cText.Text);
            }
        }

        throw new InvalidOperationException("No new burst within 50 frames.");
    }

    private static FireworkPatternReward.FireItem Pattern(Scene scene, int index, Texture2D? thumbnail)
    {
        var template = BurstKit.DefaultTemplate(scene, lifespan: BurstSeconds);
        template.Name = $"Pattern {index}";
        return new FireworkPatternReward.FireItem
        {
            Name = template.Name,
            FirePrefab = template,
            Thumbnail = thumbnail,
        };
    }
}
