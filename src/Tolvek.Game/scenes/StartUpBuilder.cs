/*
 * Assembles the start-up objects under one stretched root and links them to each other and to the
 * parts passed in. Build creates the title, terms dialog, page reader and wipe first, then
 * attaches the sequencer that refers to them, and last gives the dialog and the wipe their
 * reference back to it. The motion lives in small state machines: clips change alpha, scale and
 * position, and events at the end of a clip call the component on the same object. The clips find
 * their targets by object name, so names and paths have to change together.
 */
using System.Numerics;
using Tolvek.Game.Hud;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Startup;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The opening of the main scene on an overlay canvas: the title over the night sky with a small
/// show of bursts behind it, the wipe that uncovers it, the terms dialog and the sequencer that
/// starts play. The title and its show leave with the sequencer when play starts.
/// </summary>
internal static class StartUpBuilder
{
    /// <summary>
    /// Seconds. Both curves of the wipe have their first key at 0.25 s, so the movement itself
    /// takes 0.85 s.
    /// </summary>
    private const float WipeLength = 1.1f;
    private const float DialogLength = 0.3f;

    public static StartUpCtrl Build(Scene scene, Canvas overlay, StartUpParts parts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(overlay);
        var root = UIWidgets.Element(overlay.Transform, "StartUp");
        root.StretchToParent();
        // The order of these calls is the order of the children under the root: the reader has to
        // come after the terms dialog to lie above it, and the wipe comes last to cover them all.
        var title = TitleScreen(root);
        var dialog = AgreeDialog(root, parts.Game);
        // The link buttons of the terms dialog already call this same GameManager, so it gets its
        // reader here, before Build returns and a button can be pushed.
        parts.Game.m_cPageReader = PageReaderDialog(root);
        var wipe = Wipe(root);
        root.SceneObject.Attach<TitleShow>(s =>
        {
            s.m_aFirePattern = parts.Catalogue;
            s.Play = parts.Play;
        });
        // Attached only now because it needs the title, the wipe and the dialog to exist.
        var sequencer = root.SceneObject.Attach<StartUpCtrl>(c =>
        {
            c.m_cTitle = title;
            c.m_cWipeOut = wipe;
            c.m_cAgreeTerm = dialog;
            c.m_gRewardButton = parts.RewardButton;
            c.m_gListButton = parts.ListButton;
            c.m_cMenuButton = parts.MenuButton;
            c.m_cGameCtrl = parts.GameCtrl;
            c.Play = parts.Play;
        });
        dialog.Play = parts.Play;
        // The dialog and the wipe were made before the sequencer, so their links back to it can
        // only be set here; their closing events have nobody to report to without them.
        dialog.m_cStartUp = sequencer;
        wipe.m_cStartUp = sequencer;
        return sequencer;
    }

    private static Title TitleScreen(UIRect root)
    {
        var screen = UIWidgets.Element(root, "Title");
        screen.StretchToParent();
        var name = UIWidgets.Text(screen, "Name", "TOLVEK", 200f);
        name.UIRect.ExtraSize = new Vector2(1000f, 260f);
        // Pinned to a share of the height, so a short landscape window keeps it under the top bar.
        name.UIRect.SetAnchors(new Vector2(0.5f, 0.7f), new Vector2(0.5f, 0.7f));
        name.Color = UIPalette.Gold;
        var tagline = UIWidgets.Text(screen, "Tagline", "Tap the shells, paint the night", 56f);
        tagline.UIRect.ExtraSize = new Vector2(1000f, 90f);
        // Shares the anchor of the name, so the tagline stays 160 units below it whatever the
        // height of the window.
        tagline.UIRect.SetAnchors(new Vector2(0.5f, 0.7f), new Vector2(0.5f, 0.7f));
        tagline.UIRect.AnchorOffset = new Vector2(0f, -160f);
        tagline.Color = UIPalette.GoldLight;

        var prompt = UIWidgets.Text(screen, "StartInfo", "Tap to start", 64f);
        prompt.UIRect.ExtraSize = new Vector2(800f, 100f);
        // Above the banner in a short landscape window too.
        prompt.UIRect.SetAnchors(new Vector2(0.5f, 0.27f), new Vector2(0.5f, 0.27f));
        // The first and last keys are both 1, so the loop restarts without a jump; halfway, at 0.9
        // s, the prompt is down to 0.35 and still readable.
        var pulse = new FloatCurve([new Keyframe(0f, 1f), new Keyframe(0.9f, 0.35f), new Keyframe(1.8f, 1f)]);
        var glow = new AnimationClip("Pulse", 1.8f).AddFloat<UIText>("", pulse, (t, a) => t.Alpha = a);
        Animate(prompt.SceneObject, new AnimationStateMachine().AddState("Pulse", glow, loop: true));

        return screen.SceneObject.Attach<Title>(t => t.m_gStartInfo = prompt.SceneObject);
    }

    /// <summary>A night-blue sheet over everything that lifts off and fades once "WipeOut" is set.</summary>
    private static WipeOut Wipe(UIRect root)
    {
        var sheet = UIWidgets.Image(root, "WipeOut", null, UIPalette.Ink);
        sheet.UIRect.StretchToParent();
        var fade = sheet.SceneObject.Attach<AlphaGroup>();
        // Lift and fade share their start and end times: at 0.675 s, halfway between the keys,
        // alpha is 0.5, and at 1.1 s the sheet is 2200 units up and fully transparent just as
        // WipeEndEvent is called.
        var lift = FloatCurve.EaseInOut(0.25f, 0f, WipeLength, 2200f);
        var wiping = new AnimationClip("Wiping", WipeLength)
            .AddVector2<UIRect>("", FloatCurve.Constant(0f), lift, (r, p) => r.AnchorOffset = p)
            .AddFloat<AlphaGroup>("", FloatCurve.Linear(0.25f, 1f, WipeLength, 0f), (g, a) => g.Alpha = a)
            .AddEvent<WipeOut>(WipeLength, w => w.WipeEndEvent());
        // Cover has an empty clip of zero length, so the sheet simply keeps the place and alpha it
        // was built with until the flag is set. No transition leaves Wiping, so the sheet is
        // lifted once.
        var machine = new AnimationStateMachine()
            .AddBool(WipeOut.WipeFlag)
            .AddState("Cover", new AnimationClip("Cover", 0f))
            .AddState("Wiping", wiping);
        machine.AddTransition("Cover", "Wiping").When(WipeOut.WipeFlag, true);
        Animate(sheet.SceneObject, machine);
        fade.Alpha = 1f;
        // Has to sit on the same object as the controller, since the clip's event names only the
        // component type and no path.
        return sheet.SceneObject.Attach<WipeOut>();
    }

    private static AgreeTerm AgreeDialog(UIRect root, GameManager game)
    {
        var dialog = UIWidgets.Element(root, "AgreeTerm");
        dialog.StretchToParent();
        var group = dialog.SceneObject.Attach<AlphaGroup>();
        // These values and the zero scale of the window are the closed state: the "Closed" clip
        // has no tracks that would set them. With the pointer blocked here, the invisible dialog
        // would swallow the taps meant for the title.
        group.Alpha = 0f;
        group.BlocksPointer = false;
        dialog.SceneObject.Attach<Blocker>().UIRect.StretchToParent();

        // Upright the welcome, the links and the agree button in one column; lying, the welcome at the left.
        var layout = new DialogLayout { ColumnWidth = 900f, Head = 56f, Foot = 60f, SecondColumnFrom = 2 };
        // The name "Window" is part of the path "Fit/Window" that the scale track in Show uses.
        var window = HudBuilder.DialogPanel(dialog, "Window", new Vector2(940f, 1260f), layout);
        window.LocalScale = Vector3.Zero;
        var heading = UIWidgets.Text(window, "Heading", "Welcome to Tolvek", 72f);
        heading.UIRect.ExtraSize = new Vector2(840f, 110f);
        heading.Color = UIPalette.Gold;
        var body = UIWidgets.Text(window, "Body", "Please read the terms of service and the privacy policy before you play. Your progress stays on this device; nothing is sent anywhere.", 44f);
        body.UIRect.ExtraSize = new Vector2(820f, 300f);
        layout.Blocks.AddRange([heading.UIRect, body.UIRect]);

        layout.Blocks.Add(LinkButton(window, "TermsButton", "Terms of Service", game.PushPolicyDialogTermsButton));
        layout.Blocks.Add(LinkButton(window, "PolicyButton", "Privacy Policy", game.PushPolicyDialogPolicyButton));
        layout.Blocks.Add(LinkButton(window, "LicenseButton", "Licences", game.PushPolicyDialogLicenseButton));

        Animate(dialog.SceneObject, DialogMachine());
        // Receives the EndDialog event of the closing clip, so it belongs on the object with the
        // controller; the agree button below needs it for its click.
        var agree = dialog.SceneObject.Attach<AgreeTerm>();
        var accept = UIWidgets.Button(window, "AgreeButton", "Agree and play");
        accept.FocusFirst = true;
        accept.SceneObject.Require<UIRect>().ExtraSize = new Vector2(700f, UIWidgets.TouchHeight);
        layout.Blocks.Add(accept.SceneObject.Require<UIRect>());
        accept.OnClick.Add(agree.CloseDialog);
        return agree;
    }

    /// <summary>The in-game reader of the policy pages, above the terms dialog: title, scrolling text, back and the browser.</summary>
    private static PageReader PageReaderDialog(UIRect root)
    {
        var dialog = UIWidgets.Element(root, "PageReader");
        dialog.StretchToParent();
        dialog.SceneObject.Attach<Blocker>();
        var scrollSize = new Vector2(900f, 1100f);
        // SecondColumnFrom counts in LyingBlocks here: items 0 to 2 are the title and the two
        // buttons, and item 3, the scrolling text, opens the second column.
        var layout = new DialogLayout { ColumnWidth = 980f, FirstColumnWidth = 560f, Head = 40f, Foot = 44f, FillerLeast = 420f, SecondColumnFrom = 3 };
        var window = HudBuilder.DialogPanel(dialog, "Window", new Vector2(980f, 1500f), layout);
        // Left empty, like the status text below, because both are handed to the PageReader, which
        // has the page to show.
        var title = HudBuilder.GoldText(window, "Title", "", 56f);
        title.UIRect.ExtraSize = new Vector2(520f, 150f);
        var scroll = UIWidgets.ScrollView(window, "Scroll", scrollSize, spacing: 18f);
        var content = scroll.Content!;
        var stack = content.SceneObject.Require<VerticalLayoutGroup>();
        stack.ControlChildHeight = true;
        stack.Padding = new UIPadding(16f, 16f, 12f, 12f);
        var back = UIWidgets.Button(window, "ReaderBack", "Back");
        back.FocusFirst = true;
        back.AnswersBack = true;
        back.SceneObject.Require<UIRect>().ExtraSize = new Vector2(480f, UIWidgets.TouchHeight);
        var browser = UIWidgets.Button(window, "ReaderBrowser", "Open in browser", primary: false);
        browser.SceneObject.Require<UIRect>().ExtraSize = new Vector2(480f, UIWidgets.TouchHeight);
        var status = UIWidgets.Text(window, "ReaderStatus", "", 32f);
        status.UIRect.ExtraSize = new Vector2(520f, 150f);
        status.Color = UIPalette.Muted;
        UIRect[] controls = [title.UIRect, back.SceneObject.Require<UIRect>(), browser.SceneObject.Require<UIRect>(), status.UIRect];
        layout.Filler = scroll.UIRect;
        // Upright the order is title, text, back, browser, status: the range from 1 skips the
        // title, which is already placed first.
        layout.Blocks.AddRange([title.UIRect, scroll.UIRect, .. controls[1..]]);
        // Lying, the title and the buttons stand left of the text, which then has the whole height.
        layout.LyingBlocks.AddRange([.. controls[..3], scroll.UIRect]);

        // Heading and paragraph are templates and not children of the dialog; the reader receives
        // their objects together with the content it fills. Line colours its text cream, so the
        // gold has to be set afterwards.
        var heading = Line(dialog.SceneObject.Scene, "Heading", 44f);
        heading.Color = UIPalette.Gold;
        var reader = dialog.SceneObject.Attach<PageReader>(r =>
        {
            r.m_cTitle = title;
            r.m_cStatus = status;
            r.m_tContent = content;
            r.m_gHeading = heading.SceneObject;
            r.m_gParagraph = Line(dialog.SceneObject.Scene, "Paragraph", 36f).SceneObject;
        });
        back.OnClick.Add(reader.Close);
        browser.OnClick.Add(reader.PushBrowser);
        // Starts inactive, so its Blocker does not cover the terms dialog until the reader is
        // activated. The terms dialog works differently: it stays active, because its controller
        // has to run, and hides through alpha and scale.
        dialog.SceneObject.SetSelfActive(false);
        return reader;
    }

    /// <summary>A template of one wrapped line of the reader, left aligned.</summary>
    private static UIText Line(Scene scene, string name, float size)
    {
        var template = scene.CreateTemplate<UIRect>(name);
        return template.Attach<UIText>(t =>
        {
            t.FontSize = size;
            t.Alignment = TextAlignment.TopLeft;
            t.Color = UIPalette.Cream;
            t.OutlineWidth = 0f;
            // Leaves the pointer to the scroll view behind the text.
            t.TakesPointer = false;
        });
    }

    /// <summary>
    /// Returns the rect and not the button, since the caller only needs it as a block of the
    /// dialog's layout.
    /// </summary>
    private static UIRect LinkButton(UIRect window, string name, string label, Action push)
    {
        var button = UIWidgets.Button(window, name, label, primary: false);
        var rect = button.SceneObject.Require<UIRect>();
        rect.ExtraSize = new Vector2(700f, UIWidgets.TouchHeight);
        button.OnClick.Add(push);
        return rect;
    }

    /// <summary>Closed → (DialogOpen) → Opening → Open → (DialogClose) → Closing, whose end reports back.</summary>
    private static AnimationStateMachine DialogMachine()
    {
        // Opening and closing mirror each other between 0 and 1 over 0.3 s, and the same curve
        // drives both the scale and the alpha.
        var appear = FloatCurve.EaseInOut(0f, 0f, DialogLength, 1f);
        var vanish = FloatCurve.EaseInOut(0f, 1f, DialogLength, 0f);
        var machine = new AnimationStateMachine()
            .AddTrigger(AgreeTerm.OpenTrigger)
            .AddTrigger(AgreeTerm.CloseTrigger)
            .AddState("Closed", new AnimationClip("Closed", 0f))
            .AddState("Opening", Show("Opening", appear, blocks: true))
            .AddState("Open", new AnimationClip("Open", 0f))
            .AddState("Closing", Show("Closing", vanish, blocks: false).AddEvent<AgreeTerm>(DialogLength, a => a.EndDialog()));
        // No transition leads back to Closed, so one machine opens its dialog a single time.
        machine.AddTransition("Closed", "Opening").WhenTriggered(AgreeTerm.OpenTrigger);
        // Has no condition: Opening runs to the end of its clip and goes on to Open by itself.
        // Closing can only be reached from Open, so a close requested during those 0.3 s cannot
        // cut the opening short.
        machine.AddTransition("Opening", "Open", exitTime: 1f);
        machine.AddTransition("Open", "Closing").WhenTriggered(AgreeTerm.CloseTrigger);
        return machine;
    }

    // A closing dialog lets the pointer through at once, so its agree button cannot be pushed twice.
    private static AnimationClip Show(string name, FloatCurve amount, bool blocks) =>
        new AnimationClip(name, DialogLength)
            .AddScale("Fit/Window", amount, amount, amount)
            .AddFloat<AlphaGroup>("", amount, (g, a) =>
            {
                g.Alpha = a;
                // Set with each evaluation of the alpha track, so an opening dialog blocks from
                // its first frame, while still nearly transparent. The "Open" clip has no tracks
                // and leaves the value as it is.
                g.BlocksPointer = blocks;
            });

    /// <summary>
    /// Clip paths are relative to the target: an empty path is the target itself.
    /// </summary>
    private static void Animate(SceneObject target, AnimationStateMachine machine) =>
        target.Attach<AnimationController>(c => c.StateMachine = machine);
}
