using System.Numerics;
using Tolvek.Game.Ads;
using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Game.Play;
using Tolvek.Game.Settings;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The game: shells rise from the bottom of a night sky and burst when tapped. The camera frames
/// the climb so that shells top out in the free sky under the HUD, in any window.
/// </summary>
internal static class MainGameScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var engine = scene.Engine;
        var camera = scene.CreateObject("Game Camera").Attach<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.ClearColor = new Color(0.008f, 0.012f, 0.04f);
        });
        camera.SceneObject.Tag = FireBaseManager.GameCameraTag;
        camera.Transform.Position = GameCamera.Position;
        GameListener.AddTo(camera.SceneObject);
        var (postEffect, light) = Backdrop.Night(scene, camera);
        camera.SceneObject.Attach<QualityDirector>(q =>
        {
            q.m_cPostEffect = postEffect;
            q.m_cSettings = engine.GetSystem<PlayerSettings>();
        });
        yield return 0.2f;

        var catalogue = Catalogue.Load(scene, engine.ContentRoot, engine.Log);
        BurstLight.LightUp(catalogue, light);
        var play = engine.GetSystem<PlayRun>().Open(catalogue.UnlockScoreList, catalogue.FireList.Length);
        yield return 0.6f;

        var sounds = engine.GetSystem<GameSounds>();
        var launcher = scene.CreateObject("FireBaseManager");
        var bonus = BonusEffect(scene, launcher.Transform);
        var shellTemplate = ShellTemplate.Build(scene, catalogue, sounds.Launch);
        var launch = launcher.Attach<FireBaseManager>(m =>
        {
            m.m_gTemplate = shellTemplate;
            m.m_cBonusParticle = bonus;
            m.Play = play;
        });
        shellTemplate.Require<FireBaseObject>().m_cLauncher = launch;
        var warmUp = scene.CreateObject("FirstUseWarmUp").Attach<FirstUseWarmUp>(w =>
        {
            w.m_aCatalogue = catalogue;
            w.m_gShellTemplate = shellTemplate;
            w.m_cCamera = camera;
        });
        var loop = scene.CreateObject("GameCtrl").Attach<GameCtrl>(g =>
        {
            g.m_cMain = camera;
            g.m_cLauncher = launch;
            g.Play = play;
        });
        play.Follow(loop);
        scene.CreateObject("PerlinNoise").Attach<Fireworks.PerlinNoise>();
        scene.CreateObject("FireworksCreateMnager").Attach<FireworksCreateMnager>(f => f.m_gColor = GradientTable());
        yield return 0.8f;

        var hud = UIWidgets.Canvas(scene, "HUD");
        var sound = scene.CreateObject("AudioManeger");
        sound.Attach<AudioSource>();
        var audio = sound.Attach<AudioManeger>(a =>
        {
            a.m_aShot = sounds.Shot;
            a.m_aBom = sounds.Boom;
            a.m_aBomVariants = sounds.Booms;
            a.m_dCues = sounds.Cues;
        });
        play.Follow(audio);
        engine.GetSystem<UIEventSystem>().Skin.ClickSound = sounds.Click;
        NightAir(scene, sounds.Ambience);
        var parts = HudBuilder.Build(scene, hud, camera, catalogue, play, audio);
        parts.Pause.m_fIsPlaying = () => loop.IsStarted;
        loop.m_cMissRing = parts.MissRing;
        warmUp.m_cPopUps = parts.PopUps;
        camera.SceneObject.Attach<SkyCamera>(c =>
        {
            c.m_cSky = parts.Sky;
            c.m_cLauncher = launch;
        });

        scene.CreateObject("ADSManager").Attach<ADSManager>();
        GameManager game = null!;
        var rewardButton = RewardButtonOn(hud.Transform, play, parts.BonusNote, () => game.PushRewardButton());
        SettingsRows.Build(parts.Settings, postEffect);
        game = scene.CreateObject("GameManager").Attach<GameManager>(g =>
        {
            g.m_aFireWorkList = catalogue;
            g.m_cCutin = parts.Cutin;
            g.m_cBonusParticle = bonus;
        });
        var options = engine.GetSystem<GameOptions>();
        if (options.Autoplay is { } pointer)
        {
            // The bot neither reads the terms nor taps to start: it plays at once.
            scene.CreateObject("PlayAtOnce").Attach<PlayAtOnce>(p => p.m_cGameCtrl = loop);
            var bot = scene.CreateObject("AutoplayBot").Attach<AutoplayBot>(b =>
            {
                b.m_cCamera = camera;
                b.m_cLauncher = launch;
                b.m_cPointer = pointer;
                b.m_bWatchAdverts = options.AutoplayWatchesAdverts;
                b.m_cRewardButton = rewardButton.Require<Button>();
            });
            play.Follow(bot);
        }
        else
        {
            var startUp = StartUpBuilder.Build(scene, UIWidgets.Canvas(scene, "StartUp Canvas", sortOrder: 5), new StartUpParts(rewardButton, parts.ListButton, parts.MenuButton, catalogue, play, game, loop));

            // No menu before the terms are answered, by key or icon: it would open beneath them.
            parts.Pause.m_fMustAnswer = () => startUp.TermsPending;
        }

        // The first shell and the first burst of each pattern then draw without building a shader.
        ShaderWarmUp.Prepare(scene, engine.Graphics);
        yield return 1f;
    }

    /// <summary>The quiet loop of the night under everything, while the player has it on.</summary>
    private static void NightAir(Scene scene, AudioClip ambience)
    {
        var air = scene.CreateObject("NightAmbience");
        air.Attach<AudioSource>(a =>
        {
            a.Clip = ambience;
            a.Loop = true;
            a.Ambient = true;
        });
        air.Attach<NightAmbience>();
    }

    /// <summary>The call to watch an advert for a bonus, at the left of the top bar; dimmed while it cannot be used.</summary>
    private static SceneObject RewardButtonOn(Transform hud, PlayCore play, BonusNote note, Action push)
    {
        var button = UIWidgets.Button(hud, "RewardButton", "×3 BONUS", primary: false);
        var label = button.SceneObject.FindChild("Label")!.Require<UIText>();
        label.FaceColor = UIPalette.Gold;
        HudTopBar.PinBonus(button.SceneObject.Require<UIRect>());
        button.OnClick.Add(push);
        // Over the button (and hidden with it), for the presses a dimmed button does not take.
        var why = UIWidgets.Image(button.Transform, "RewardWhy", null, Color.Clear).SceneObject.Attach<Button>();
        why.SceneObject.Require<UIRect>().StretchToParent();
        play.Follow(button.SceneObject.Attach<RewardButton>(r =>
        {
            r.m_cWhy = why;
            r.m_cNote = note;
        }));
        return button.SceneObject;
    }

    /// <summary>Gold and rose sparkles rising from the whole launch line while a bonus runs.</summary>
    private static BonusParticle BonusEffect(Scene scene, Transform launchLine)
    {
        var effect = scene.CreateObject("BonusParticle", launchLine);
        var sparkle = effect.Attach<ParticleSystem>();
        sparkle.Main.StartLifetime = CurveRange.Between(1.6f, 2.6f);
        // Fast enough to rise well clear of the advert banner along the bottom edge.
        sparkle.Main.StartSpeed = CurveRange.Between(6f, 11f);
        sparkle.Main.StartSize = CurveRange.Between(0.7f, 1.3f);
        sparkle.Main.StartColor = GradientRange.Between(new Color(1f, 0.82f, 0.35f), new Color(1f, 0.45f, 0.7f));
        sparkle.Main.SimulationSpace = SimulationSpace.World;
        sparkle.Emission.RateOverTime = CurveRange.Constant(90f);
        sparkle.Shape.ShapeType = ShapeType.Edge;
        sparkle.ColorOverLifetime.Enabled = true;
        sparkle.ColorOverLifetime.Color = GradientRange.FromGradient(new ColorGradient(
            [new GradientColorStop(Color.White, 0f), new GradientColorStop(Color.White, 1f)],
            [new GradientAlphaStop(0f, 0f), new GradientAlphaStop(0.9f, 0.15f), new GradientAlphaStop(0f, 1f)]));
        return effect.Attach<BonusParticle>();
    }

    /// <summary>The colour gradients the particle behaviours hand out: gold, crimson, ice and violet.</summary>
    private static ColorGradient[] GradientTable() =>
    [
        ColorGradient.TwoColors(new Color(1f, 0.95f, 0.7f), new Color(1f, 0.6f, 0.15f)),
        ColorGradient.TwoColors(new Color(1f, 0.75f, 0.6f), new Color(0.9f, 0.1f, 0.15f)),
        ColorGradient.TwoColors(new Color(0.9f, 0.97f, 1f), new Color(0.3f, 0.6f, 1f)),
        ColorGradient.TwoColors(new Color(0.95f, 0.8f, 1f), new Color(0.55f, 0.25f, 0.95f)),
    ];
}
