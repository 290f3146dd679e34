/*
 * Fills the shared check-page frame with a panel of widgets, a long list inside that panel and an
 * animated toast below. Build is an iterator that yields rising numbers up to 1, and each part is
 * created only when the caller asks for the next one, so the list and the toast come after the
 * controls. Positions are written by hand in units from an edge of the parent and go through Pin,
 * for a fixed point, or Row, for a line as wide as the panel.
 */
using System.Globalization;
using System.Numerics;
using Tolvek.Game.Devtools;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// A look at the UI: a titled panel with a clicking button, a slider, a toggle and a scrolling list,
/// and an animated panel whose clip slides it in and fades it out, over a night sky.
/// </summary>
internal static class UiCheckScene
{
    private const float PanelWidth = CheckSceneFrame.Width;

    public static IEnumerable<float> Build(Scene scene)
    {
        var root = CheckSceneFrame.Build(scene, "UI CHECK", "Widgets of the night-and-gold skin");
        yield return 0.2f;

        var panel = UIWidgets.Panel(root, "Controls", new Vector2(PanelWidth, 1180f));
        // The centre is 900 below the top and the height 1180, so the panel reaches from 310 to
        // 1490 below the top of its parent.
        Pin(panel, new Vector2(0.5f, 1f), new Vector2(0f, -900f), panel.ExtraSize);
        AddControls(panel);
        yield return 0.6f;

        AddList(panel);
        AddToast(root);
        yield return 1f;
    }

    private static void AddControls(UIRect panel)
    {
        var heading = UIWidgets.Text(panel, "Heading", "Controls", 60f, TextAlignment.MiddleLeft);
        heading.Color = UIPalette.Gold;
        Row(heading.UIRect, 90f, 80f);

        var button = UIWidgets.Button(panel, "Tap button", "TAP ME");
        // Pin places centres, so the x positions here are written as edge plus half the width: 70
        // + 210 for the button, 560 + 180 for the 360 wide counter.
        Pin(button.UIRect, new Vector2(0f, 1f), new Vector2(70f + 210f, -230f), button.UIRect.ExtraSize);
        var clicks = UIWidgets.Text(panel, "Clicks", "Clicks: 0", 50f, TextAlignment.MiddleLeft);
        Pin(clicks.UIRect, new Vector2(0f, 1f), new Vector2(560f + 180f, -230f), new Vector2(360f, 80f));
        button.SceneObject.Attach<UiCheckClicks>(c =>
        {
            c.Counter = clicks;
            c.ClickSound = panel.Engine.GetSystem<GameSounds>().Click;
        });

        var volume = UIWidgets.Slider(panel, "Volume");
        Pin(volume.UIRect, new Vector2(0f, 1f), new Vector2(40f + 330f, -390f), new Vector2(660f, UIWidgets.TouchHeight));
        var shown = UIWidgets.Text(panel, "Volume value", string.Empty, 50f, TextAlignment.MiddleRight);
        shown.Color = UIPalette.Gold;
        Pin(shown.UIRect, new Vector2(1f, 1f), new Vector2(-70f - 100f, -390f), new Vector2(200f, 80f));
        // Added before the value is set, so that setting 0.65 also writes "0.65" into the label,
        // which starts empty. The invariant culture keeps the decimal point on every system.
        volume.OnValueChanged.Add(value => shown.Text = value.ToString("f2", CultureInfo.InvariantCulture));
        volume.Value = 0.65f;

        var toggle = UIWidgets.Toggle(panel, "Effects", "Sparkle effects", isOn: true);
        Pin(toggle.UIRect, new Vector2(0f, 1f), new Vector2(50f + 400f, -540f), new Vector2(800f, UIWidgets.TouchHeight));
    }

    private static void AddList(UIRect panel)
    {
        var heading = UIWidgets.Text(panel, "List heading", "Night log", 52f, TextAlignment.MiddleLeft);
        heading.Color = UIPalette.Gold;
        Row(heading.UIRect, 660f, 70f);

        var list = UIWidgets.ScrollView(panel, "List", new Vector2(PanelWidth - 100f, 420f), inset: 12f);
        // Top edge at 720 plus half of the 420 height puts the centre at 930; the list then ends
        // at 1140, 40 above the bottom edge of the panel.
        Pin(list.UIRect, new Vector2(0.5f, 1f), new Vector2(0f, -720f - 210f), list.UIRect.ExtraSize);
        var well = list.SceneObject.Attach<UIImage>();
        well.Color = UIPalette.Well with { A = 0.55f };
        well.CornerRadius = 24f;

        var skin = list.Engine.GetSystem<UIEventSystem>().Skin;
        var content = list.Content!;
        content.Get<VerticalLayoutGroup>()!.Padding = new UIPadding(4f);
        // 30 rows of 92 make at least 2760 units against a view of 420, so there is always
        // something to scroll.
        for (var i = 1; i <= 30; i++)
        {
            var shade = i % 2 == 0 ? UIPalette.PanelNavyTop : UIPalette.PanelNavy;
            var row = UIWidgets.Image(content, string.Create(CultureInfo.InvariantCulture, $"Row {i}"), skin.RoundedMask, shade, new Vector2(0f, 92f));
            var name = UIWidgets.Text(row.Transform, "Name", string.Create(CultureInfo.InvariantCulture, $"Rocket {i:00}  ·  {Shell(i)}"), 42f, TextAlignment.MiddleLeft);
            name.UIRect.StretchToParent();
            // The rect is stretched to the row, so a negative size shrinks it: 30 units are left
            // free at each side.
            name.UIRect.ExtraSize = new Vector2(-60f, 0f);
            // Gives scattered but repeatable scores from 40 to 1036: row 1 gets 135 + 40 = 175,
            // row 8 gets 1080 % 997 + 40 = 123.
            var score = UIWidgets.Text(row.Transform, "Score", string.Create(CultureInfo.InvariantCulture, $"★ {i * 135 % 997 + 40}"), 42f, TextAlignment.MiddleRight);
            score.Color = UIPalette.Gold;
            score.UIRect.StretchToParent();
            score.UIRect.ExtraSize = new Vector2(-60f, 0f);
        }
    }

    private static void AddToast(Transform root)
    {
        var toast = UIWidgets.Panel(root, "Animated panel", new Vector2(800f, 150f));
        toast.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var label = UIWidgets.Text(toast, "Label", "Animated panel", 48f);
        label.Color = UIPalette.Gold;
        label.UIRect.StretchToParent();
        // The fade of the toast's clip needs an alpha group on the object that carries the
        // controller.
        toast.SceneObject.Attach<AlphaGroup>();
        toast.SceneObject.Attach<UiCheckToast>(t => t.Label = label);
        toast.SceneObject.Attach<AnimationController>(c => c.StateMachine = UiCheckToast.Motion(0f, 150f));
    }

    /// <summary>
    /// Cycles through four names: row 1 is a willow, row 3 a crossette, row 4 a peony. The default
    /// arm stands for remainder 3.
    /// </summary>
    private static string Shell(int i) => (i % 4) switch
    {
        0 => "peony",
        1 => "willow",
        2 => "chrysanthemum",
        _ => "crossette",
    };

    /// <summary>Anchors the element at one point of its parent and places its centre there.</summary>
    private static void Pin(UIRect element, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // With both anchors on one point there is no stretch, so ExtraSize is the whole size of
        // the element.
        element.SetAnchors(anchor, anchor);
        element.AnchorOffset = position;
        element.ExtraSize = size;
    }

    /// <summary>A full-width row of the panel, its centre <paramref name="fromTop"/> below the top.</summary>
    private static void Row(UIRect element, float fromTop, float height)
    {
        // The anchors span the full top edge, so the width is the parent's less 140, which leaves
        // 70 at each side.
        element.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        element.AnchorOffset = new Vector2(0f, -fromTop);
        element.ExtraSize = new Vector2(-140f, height);
    }
}
