using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Hud;
using Tolvek.Game.Play;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// Builds the play HUD: the top bar on the HUD canvas (score, bonus countdown, the firework list
/// and the system icons), the "+" pop-ups and the unlock cut-in on a canvas above it, so neither is
/// ever hidden by a control, and the dialogs on a canvas above both.
/// </summary>
internal static class HudBuilder
{
    /// <summary>How long a pop-up lives: it rises and fades within this.</summary>
    public const float PopUpLife = 0.85f;
    private const float PopUpRise = 110f;
    private const float PopUpHeight = 90f;
    private const float MissRingSize = 150f;
    private const float MissRingLife = 0.35f;
    private const float ProgressHeight = 64f;

    /// <summary>How far above the HUD's sort order the pop-ups and the cut-in draw.</summary>
    public const int PopUpLayer = 10;

    /// <summary>How far above the HUD's sort order the dialogs draw.</summary>
    public const int DialogLayer = 50;

    /// <summary>Builds the HUD over <paramref name="play"/>; its views follow it for as long as the scene lives.</summary>
    public static HudParts Build(Scene scene, Canvas hud, Camera camera, FireworkPatternReward catalogue, PlayCore play, AudioManeger? audio)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        var score = ScoreLine(scene, hud.Transform);
        play.Follow(score);
        play.Follow(ProgressLine(hud.Transform, catalogue, play));
        play.Follow(Hint(hud.Transform, play));
        SaveProblemLine(hud.Transform);
        play.Follow(BonusLine(hud.Transform, play));
        var note = BonusNoteLine(hud.Transform);
        play.Follow(note);
        var announcements = UIWidgets.Canvas(scene, "PopUps", hud.SortOrder + PopUpLayer).Transform;
        var misses = MissRings(scene, announcements);
        var sky = hud.SceneObject.Attach<SkyFrame>(f =>
        {
            f.m_cHud = hud;
            f.m_fRidge = Backdrop.Ridge;
        });
        var popUps = PopUps(scene, announcements, camera, sky);
        play.Follow(popUps);
        var cutin = HudCutinBuilder.Build(announcements, catalogue);
        // Dialogs get a canvas of their own above the HUD, so no control added to the HUD later shows through.
        var dialogs = UIWidgets.Canvas(scene, "Dialogs", hud.SortOrder + DialogLayer).Transform;
        var listButton = HudListBuilder.Build(scene, hud.Transform, dialogs, catalogue, play, audio);
        var (system, settings, pause, menuButton) = HudMenuBuilder.Build(hud.Transform, dialogs, play, audio, listButton);
        return new HudParts(score, popUps, cutin, listButton.SceneObject, system, settings, pause, menuButton, misses, sky, note);
    }

    /// <summary>Warm gold numerals with a soft dark outline.</summary>
    internal static UIText GoldText(Transform parent, string name, string text, float fontSize)
    {
        var label = UIWidgets.Text(parent, name, text, fontSize);
        label.Color = UIPalette.Gold;
        label.OutlineWidth = MathF.Max(3f, fontSize * 0.08f);
        return label;
    }

    /// <summary>Text that reads over anything, the white flash of a burst included: a thick, nearly opaque outline.</summary>
    internal static UIText OverSky(UIText text)
    {
        text.OutlineWidth = MathF.Max(4f, text.FontSize * 0.11f);
        text.OutlineColor = UIPalette.Ink with { A = 0.95f };
        return text;
    }

    /// <summary>
    /// An opaque dialog panel centred in <paramref name="root"/>, inside a frame that keeps it clear
    /// of the top bar and the banner (scaled down in short windows). With a <paramref name="layout"/>
    /// the panel is sized and its blocks placed by it for the window's shape. Returns the panel.
    /// </summary>
    internal static UIRect DialogPanel(Transform root, string name, Vector2 size, DialogLayout? layout = null)
    {
        var frame = UIWidgets.Element(root, "Fit", size);
        if (layout is not null)
        {
            // Before the fit, which reads the size the layout gives.
            frame.SceneObject.Attach<ShapeLayout>(l => l.Arrange = layout.Lay);
        }

        frame.SceneObject.Attach<FitBetweenBars>();
        var panel = UIWidgets.Panel(frame, name, size, opaque: true);
        panel.StretchToParent();
        return panel;
    }

    /// <summary>A rounded translucent navy plate.</summary>
    internal static UIImage Plate(Transform parent, string name, Vector2 size)
    {
        var plate = UIWidgets.Image(parent, name, parent.Engine.GetSystem<UIEventSystem>().Skin.RoundedMask, UIPalette.PanelNavy, size);
        plate.TakesPointer = false;
        return plate;
    }

    private static ScoreManager ScoreLine(Scene scene, Transform hud)
    {
        var plate = Plate(hud, "ScorePlate", Vector2.One);
        // A press on the score meets the score, not a shell behind it; the sky and the pop-ups keep clear of it.
        plate.TakesPointer = true;
        var text = GoldText(plate.Transform, "Score", "", 56f);
        HudTopBar.PinScore(plate.UIRect, text);
        text.WordWrap = false;
        text.ShrinkToFit = true;
        return scene.CreateObject("ScoreManager").Attach<ScoreManager>(s => s.m_cTextNum = text);
    }

    /// <summary>The first start's hint over the sky, a plate that lets taps through to the shells.</summary>
    private static FirstHint Hint(Transform hud, PlayCore play)
    {
        var holder = UIWidgets.Element(hud, "FirstHint");
        holder.StretchToParent();
        var plate = Plate(holder.Transform, "HintPlate", new Vector2(960f, 280f));
        plate.UIRect.SetAnchors(new Vector2(0.5f, 0.66f), new Vector2(0.5f, 0.66f));
        var group = plate.SceneObject.Attach<AlphaGroup>(g => g.BlocksPointer = false);
        var text = UIWidgets.Text(plate.Transform, "HintText", "Tap a shell near the top of its climb, where it is slowest: it bursts biggest and scores up to 100.\n×3 BONUS: watch a short advert for two minutes of triple points.", 38f);
        text.UIRect.StretchToParent(24f);
        return holder.SceneObject.Attach<FirstHint>(h =>
        {
            h.m_cGroup = group;
            h.Play = play;
        });
    }

    /// <summary>The way to the next unlock, just under the score plate: the pattern's thumbnail, its name and a slim bar.</summary>
    private static UnlockProgress ProgressLine(Transform hud, FireworkPatternReward catalogue, PlayCore play)
    {
        var size = new Vector2(640f, ProgressHeight);
        var holder = UIWidgets.Element(hud, "UnlockProgress", size);
        holder.SceneObject.Attach<ShapeLayout>(l => l.Arrange = (r, canvas) =>
        {
            r.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            r.Origin = new Vector2(0.5f, 1f);
            // Upright, a little right of the middle, so the countdown under the bonus button keeps its room.
            var right = canvas.Shape == WindowShape.Landscape ? 0f : 60f;
            r.AnchorOffset = new Vector2(right, -HudTopBar.Bottom(canvas) - 8f);
        });
        // Hidden by itself, not with its holder, so the holder keeps following play.
        var bar = UIWidgets.Element(holder, "Bar");
        bar.StretchToParent();
        var plate = Plate(bar.Transform, "Plate", size);
        plate.UIRect.StretchToParent();
        var skin = hud.Engine.GetSystem<UIEventSystem>().Skin;
        var thumbnail = UIWidgets.Image(bar.Transform, "Thumbnail", null, FireListNode.PlaceholderColor, new Vector2(52f));
        thumbnail.TakesPointer = false;
        thumbnail.UIRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        thumbnail.UIRect.AnchorOffset = new Vector2(36f, 0f);
        var name = UIWidgets.Text(bar.Transform, "Next", "", 30f, TextAlignment.MiddleLeft);
        name.WordWrap = false;
        name.ShrinkToFit = true;
        name.UIRect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        name.UIRect.Origin = new Vector2(0.5f, 1f);
        name.UIRect.ExtraSize = new Vector2(-92f, 38f);
        name.UIRect.AnchorOffset = new Vector2(38f, -4f);
        var track = UIWidgets.Image(bar.Transform, "Track", skin.RoundedMask, UIPalette.Well);
        track.TakesPointer = false;
        track.UIRect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        track.UIRect.Origin = new Vector2(0.5f, 0f);
        track.UIRect.ExtraSize = new Vector2(-92f, 10f);
        track.UIRect.AnchorOffset = new Vector2(38f, 10f);
        var fill = UIWidgets.Image(track.Transform, "Fill", skin.RoundedMask, UIPalette.Gold);
        fill.TakesPointer = false;
        fill.UIRect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        fill.UIRect.ExtraSize = Vector2.Zero;
        return holder.SceneObject.Attach<UnlockProgress>(p =>
        {
            p.m_aFirePattern = catalogue;
            p.m_gBar = bar.SceneObject;
            p.m_tFill = fill.UIRect;
            p.m_cName = name;
            p.m_cThumbnail = thumbnail;
            p.Play = play;
        });
    }

    /// <summary>Under the corner controls, clear of them and of the water; shown only while progress cannot be saved.</summary>
    private static void SaveProblemLine(Transform hud)
    {
        var holder = UIWidgets.Element(hud, "SaveProblem", new Vector2(820f, 72f));
        holder.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        holder.AnchorOffset = new Vector2(0f, -540f);
        var plate = Plate(holder.Transform, "SaveProblemPlate", new Vector2(820f, 72f));
        var text = UIWidgets.Text(plate.Transform, "SaveProblemText", "", 32f);
        text.Color = UIPalette.Cream;
        text.UIRect.StretchToParent();
        holder.SceneObject.Attach<SaveProblemNotice>(n =>
        {
            n.m_gPlate = plate.SceneObject;
            n.m_cText = text;
        });
    }

    private static BonusTime BonusLine(Transform hud, PlayCore play)
    {
        // Just under the reward button that started it.
        var text = OverSky(UIWidgets.Text(hud, "BonusTime", "", 44f));
        HudTopBar.PinCountdown(text);
        text.WordWrap = false;
        return text.SceneObject.Attach<BonusTime>(b => b.Play = play);
    }

    /// <summary>Where the countdown goes, a line that says why the bonus cannot start or that it was given up.</summary>
    private static BonusNote BonusNoteLine(Transform hud)
    {
        var holder = UIWidgets.Element(hud, "BonusNote");
        holder.StretchToParent();
        var text = OverSky(UIWidgets.Text(holder.Transform, "BonusNoteText", "", 34f, TextAlignment.TopLeft));
        text.Color = UIPalette.Cream;
        // Below the bar to the next unlock, which it is wider than.
        HudTopBar.PinCountdown(text, new Vector2(760f, 110f), drop: ProgressHeight + 16f);
        var group = text.SceneObject.Attach<AlphaGroup>(g => g.BlocksPointer = false);
        return holder.SceneObject.Attach<BonusNote>(n =>
        {
            n.m_cText = text;
            n.m_cGroup = group;
        });
    }

    private static AddPointManager PopUps(Scene scene, Transform hud, Camera camera, SkyFrame sky)
    {
        var layer = UIWidgets.Element(hud, "AddPointManager");
        layer.StretchToParent();
        var manager = layer.SceneObject.Attach<AddPointManager>(m =>
        {
            m.m_gPointText = PopUpTemplate(scene);
            m.m_cCamera = camera;
            m.m_cSky = sky;
            m.m_fRise = PopUpRise;
        });
        return manager;
    }

    /// <summary>A faint ring that opens out and fades in a third of a second, then removes itself.</summary>
    private static MissRing MissRings(Scene scene, Transform layer)
    {
        var rings = UIWidgets.Element(layer, "MissRing");
        rings.StretchToParent();
        var template = scene.CreateTemplate<UIRect>("Miss");
        ((UIRect)template.Transform).ExtraSize = new Vector2(MissRingSize);
        template.Attach<AlphaGroup>(g => g.BlocksPointer = false);
        var ring = UIWidgets.Image(template.Transform, "Ring", scene.Engine.GetSystem<UIEventSystem>().Skin.TapRing, UIPalette.Cream with { A = 0.8f }, new Vector2(MissRingSize));
        ring.TakesPointer = false;
        template.Attach<FadingMark>();
        var clip = new AnimationClip("Open", MissRingLife)
            .AddFloat<UIRect>("Ring", FloatCurve.EaseInOut(0f, 0.35f, MissRingLife, 1f), (r, s) => r.LocalScale = new Vector3(s, s, 1f))
            .AddFloat<AlphaGroup>("", new FloatCurve([new Keyframe(0f, 0.9f), new Keyframe(MissRingLife, 0f)]), (g, a) => g.Alpha = a)
            .AddEvent<FadingMark>(MissRingLife, m => m.End());
        template.Attach<AnimationController>(c => c.StateMachine = new AnimationStateMachine().AddState("Open", clip));
        return rings.SceneObject.Attach<MissRing>(m => m.m_gRing = template);
    }

    /// <summary>"+N" that fades in, rises about a hundred canvas pixels and fades out, then removes itself.</summary>
    private static SceneObject PopUpTemplate(Scene scene)
    {
        var template = scene.CreateTemplate<UIRect>("AddPoint");
        ((UIRect)template.Transform).ExtraSize = new Vector2(360f, PopUpHeight);
        template.Attach<AlphaGroup>(g => g.BlocksPointer = false);
        var label = OverSky(UIWidgets.Text(template.Transform, "Label", "", 60f));
        label.Color = Color.White;
        label.FaceColor = UIPalette.GoldLight;
        template.Attach<AddPoint>();
        var clip = new AnimationClip("Rise", PopUpLife)
            .AddVector2<UIRect>("Label", FloatCurve.Constant(0f), FloatCurve.EaseInOut(0f, 0f, PopUpLife, PopUpRise), (r, p) => r.AnchorOffset = p)
            .AddFloat<AlphaGroup>("", new FloatCurve([new Keyframe(0f, 0f), new Keyframe(0.12f, 1f), new Keyframe(0.5f, 1f), new Keyframe(PopUpLife, 0f)]), (g, a) => g.Alpha = a)
            .AddEvent<AddPoint>(PopUpLife, p => p.ThisDestroy());
        template.Attach<AnimationController>(c => c.StateMachine = new AnimationStateMachine().AddState("Rise", clip));
        return template;
    }
}
