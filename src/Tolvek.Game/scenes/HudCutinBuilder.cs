/*
 * Assembles the unlock banner and the state machine that plays it. Build puts two siblings under a
 * fixed root, the banner panel and the sparkle star, and attaches the AnimationController and
 * Cutin to that root. Playback hangs on one integer, Cutin.CutinStockParameter: above zero it
 * starts the banner clip, which calls SetTolvekName as it begins and RemoveCutinList as it ends.
 * The clip finds its targets by the names "Banner" and "Sparkle", so a renamed element must be
 * renamed in Machine too.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Hud;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The unlock banner, framed like the dialogs and opaque: slides in from the left with a sparkle,
/// holds below the height where shells top out, and slides off to the right.
/// </summary>
internal static class HudCutinBuilder
{
    /// <summary>One announcement, from the name being set to its removal from the queue.</summary>
    public const float BannerLength = 2.6f;

    private const float Travel = 1500f;

    public static Cutin Build(Transform hud, FireworkPatternReward catalogue)
    {
        var root = UIWidgets.Element(hud, "Cutin", new Vector2(1000f, 220f));
        root.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        var banner = UIWidgets.Panel(root, "Banner", new Vector2(1000f, 220f), opaque: true);
        // Runs before the thumbnail and the labels are added, so it reaches only the graphics that
        // Panel itself made; the thumbnail is switched off separately below.
        foreach (var part in banner.SceneObject.GetAllInChildren<Graphic>())
        {
            part.TakesPointer = false;
        }

        // Starts invisible, and stays so until the first run because the Idle clip has no tracks.
        // The clip's fade track drives this same group.
        banner.SceneObject.Attach<AlphaGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksPointer = false;
        });
        var thumbnail = UIWidgets.Image(banner, "Thumbnail", null, FireListNode.PlaceholderColor, new Vector2(170f, 170f));
        thumbnail.TakesPointer = false;
        thumbnail.UIRect.AnchorOffset = new Vector2(-380f, 0f);
        var unlocked = UIWidgets.Text(banner, "Caption", "New firework!", 44f);
        unlocked.UIRect.AnchorOffset = new Vector2(90f, 45f);
        unlocked.Color = UIPalette.Cream;
        var name = HudBuilder.GoldText(banner, "Name", "", 64f);
        name.WordWrap = false;
        // Centred at x 90 and 720 wide, the name spans -270 to 450, which leaves 25 units after
        // the thumbnail's right edge at -295.
        name.UIRect.ExtraSize = new Vector2(720f, 90f);
        name.UIRect.AnchorOffset = new Vector2(90f, -35f);
        // A gold star that pops at the banner's corner as it arrives.
        var sparkle = HudBuilder.GoldText(root, "Sparkle", "★", 84f);
        sparkle.FaceColor = UIPalette.GoldLight;
        sparkle.UIRect.ExtraSize = new Vector2(100f, 100f);
        sparkle.UIRect.AnchorOffset = new Vector2(-470f, 95f);
        sparkle.Transform.LocalScale = Vector3.Zero;

        root.SceneObject.Attach<AnimationController>(c => c.StateMachine = Machine());
        return root.SceneObject.Attach<Cutin>(c =>
        {
            c.m_aFirePattern = catalogue;
            c.m_cNameText = name;
            c.m_cThumbnail = thumbnail;
        });
    }

    private static AnimationStateMachine Machine()
    {
        // At a length of 2.6 the banner arrives at 0.4 s, rests until 2.2 s and is off to the
        // right at 2.6 s. The keys must stay in time order, so BannerLength has to remain above
        // 0.8 here, and above 0.9 to fit the sparkle.
        var slide = Curve((0f, -Travel), (0.4f, 0f), (BannerLength - 0.4f, 0f), (BannerLength, Travel));
        var fade = Curve((0f, 0f), (0.3f, 1f), (BannerLength - 0.3f, 1f), (BannerLength, 0f));
        var twinkle = Curve((0f, 0f), (0.35f, 0f), (0.6f, 1.4f), (0.9f, 0f));
        var banner = new AnimationClip("Banner", BannerLength)
            .AddVector2<UIRect>("Banner", slide, FloatCurve.Constant(0f), (r, p) => r.AnchorOffset = p)
            .AddFloat<AlphaGroup>("Banner", fade, (g, a) => g.Alpha = a)
            .AddScale("Sparkle", twinkle, twinkle, twinkle)
            .AddRotationZ("Sparkle", FloatCurve.Linear(0f, 0f, 0.9f, 180f))
            .AddEvent<Cutin>(0f, c => c.SetTolvekName())
            .AddEvent<Cutin>(BannerLength, c => c.RemoveCutinList());
        var machine = new AnimationStateMachine()
            .AddInt(Cutin.CutinStockParameter)
            .AddState("Idle", new AnimationClip("Idle", 0f), loop: true)
            .AddState("Banner", banner);
        machine.AddTransition("Idle", "Banner").WhenGreater(Cutin.CutinStockParameter, 0);
        // Replays the banner from its start while announcements are still in stock. This and the
        // unconditional return to Idle both come due at the clip's end, so keep the conditional
        // one first.
        machine.AddTransition("Banner", "Banner", exitTime: 1f).WhenGreater(Cutin.CutinStockParameter, 0);
        machine.AddTransition("Banner", "Idle", exitTime: 1f);
        return machine;
    }

    private static FloatCurve Curve(params (float Time, float Value)[] keys) =>
        new(keys.Select(k => new Keyframe(k.Time, k.Value)));
}
