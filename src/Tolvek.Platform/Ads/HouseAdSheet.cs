using System.Globalization;
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Platform.Ads;

/// <summary>
/// A full-screen house advert: a card with the night scene and the game's promise over a blocker
/// that takes every touch. With a countdown (rewarded) it shows the time left and a progress bar,
/// and its main button ("Collect reward") appears once the time is up; the × closes it at any time,
/// but before the reward it first asks whether to give the reward up. Upright the picture is above
/// the text; in a lying window it stands at the left of it.
/// </summary>
internal sealed class HouseAdSheet : Component
{
    private const float TrackWidth = 760f;

    private static readonly Vector2 s_uprightCard = new(960f, 1680f);
    private static readonly Vector2 s_lyingCard = new(1800f, 960f);

    // Where the picture ends and the text column begins on a lying card.
    private const float LyingTextLeft = 920f;
    private const float PictureSide = 880f;

    private readonly List<(UIRect Line, float UprightTop, float LyingTop)> _lines = [];
    private RawImage? _picture;
    private UIRect? _badge;
    private SceneObject? _question;
    private WindowShape? _laidFor;

    private UIText? _status;
    private UIRect? _fill;
    private Button? _action;
    private UIText? _actionLabel;
    private UIRect? _card;
    private long _shownAt;
    /// <summary>
    /// Starts at a value the countdown cannot reach, so the first refresh writes the text and
    /// disables the button.
    /// </summary>
    private int _secondsShown = -1;
    private bool _showsEarned;

    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>How long the advert must stay open to pay; null for an advert without a reward.</summary>
    public TimeSpan? Countdown { get; set; }

    /// <summary>Called once when the player closes it, with whether the reward was earned.</summary>
    public Action<bool>? Closed { get; set; }

    public Button? CloseButton { get; private set; }

    public Button? ActionButton => _action;

    /// <summary>On the question the × asks before the reward: close anyway.</summary>
    public Button? GiveUpButton { get; private set; }

    public bool IsAskingToGiveUp => _question is { SelfActive: true };

    /// <summary>
    /// Worked out afresh at each read. Without a countdown it is false; a zero countdown is earned
    /// at once, and reaching the countdown exactly counts.
    /// </summary>
    public bool RewardEarned => Countdown is { } countdown && Time.GetElapsedTime(_shownAt) >= countdown;

    public static HouseAdSheet Build(UIRect layer, HouseAdArt art, TimeProvider time, TimeSpan? countdown, Action<bool> closed)
    {
        var root = UIWidgets.Element(layer, countdown is null ? "House interstitial" : "House rewarded advert");
        root.StretchToParent();
        root.SceneObject.Attach<Blocker>(b => b.Color = UIPalette.PanelNavyBottom with { A = 0.94f });
        var sheet = root.SceneObject.Attach<HouseAdSheet>(s =>
        {
            s.Time = time;
            s.Countdown = countdown;
            s.Closed = closed;
            // Must come from the same provider as Time, because timestamps only compare within one
            // clock.
            s._shownAt = time.GetTimestamp();
        });
        // Lay reads Countdown to choose the texts and widgets, so it has to follow the assignments
        // above. The refresh then fits the card and, with a countdown still running, fills the
        // empty status line and disables the button before the first frame update.
        sheet.Lay(root, art);
        sheet.Refresh();
        return sheet;
    }

    /// <summary>Takes the advert off the screen and reports it closed (once).</summary>
    public void Close()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Settled before the object goes, and by the clock at this moment rather than by what the
        // last frame drew. The callback comes last, so it runs when this sheet no longer counts as
        // showing.
        var earned = RewardEarned;
        SceneObject.Destroy();
        Closed?.Invoke(earned);
    }

    protected override void OnFrame() => Refresh();

    private void Lay(UIRect root, HouseAdArt art)
    {
        var skin = Engine.GetSystem<UIEventSystem>().Skin;
        var card = UIWidgets.Panel(root, "Card", s_uprightCard);
        _card = card;
        _badge = HouseAdParts.Badge(card, new Vector2(110f, 60f), 34f);

        var close = UIWidgets.Image(card, "Close", skin.Handle, Color.White, new Vector2(104f));
        HouseAdParts.Pin(close.UIRect, Vector2.One, new Vector2(-72f, -65f), new Vector2(104f));
        var cross = UIWidgets.Text(close.Transform, "Label", "×", 84f);
        cross.Color = UIPalette.Ink;
        cross.OutlineWidth = 0f;
        cross.UIRect.StretchToParent();
        cross.UIRect.AnchorOffset = new Vector2(0f, 4f);
        CloseButton = close.SceneObject.Attach<Button>();
        CloseButton.OnClick.Add(CloseOrAsk);

        var picture = UIWidgets.Element(card, "Picture").SceneObject.Attach<RawImage>(r => r.Texture = art.Hero);
        picture.TakesPointer = false;
        _picture = picture;

        var rewarded = Countdown is not null;
        Line(HouseAdParts.Heading(card, "Title", "TOLVEK", 124f).UIRect, 1090f, 150f, 140f);
        var tagline = UIWidgets.Text(card, "Tagline", rewarded ? "Catch the slow ones" : "A festival of night fireworks", 62f);
        Line(tagline.UIRect, 1195f, 255f, 80f);
        var body = UIWidgets.Text(card, "Body", rewarded
            ? "A shell caught at the very top of its climb bursts the biggest and scores 100 points."
            : "Every score you reach unlocks more firework patterns for the night sky.", 42f);
        body.Color = UIPalette.Muted;
        Line(body.UIRect, 1305f, 380f, 150f);

        if (rewarded)
        {
            var track = UIWidgets.Image(card, "Progress", skin.RoundedMask, UIPalette.Well);
            track.TakesPointer = false;
            track.UIRect.ExtraSize = new Vector2(TrackWidth, 22f);
            _lines.Add((track.UIRect, 1395f, 490f));
            var fill = UIWidgets.Image(track.Transform, "Fill", skin.RoundedMask, UIPalette.Gold);
            fill.TakesPointer = false;
            fill.UIRect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            fill.UIRect.Origin = new Vector2(0f, 0.5f);
            _fill = fill.UIRect;
            _status = UIWidgets.Text(card, "Status", string.Empty, 46f);
            Line(_status.UIRect, 1450f, 550f, 64f);
        }

        var action = UIWidgets.Button(card, "Action", rewarded ? "Keep watching…" : "Back to the game", primary: !rewarded);
        action.UIRect.ExtraSize = new Vector2(660f, UIWidgets.TouchHeight);
        _lines.Add((action.UIRect, 1575f, 800f));
        action.OnClick.Add(Close);
        _action = action;
        _actionLabel = action.SceneObject.FindChild("Label")!.Get<UIText>();
        if (rewarded)
        {
            _question = Question(card).SceneObject;
        }
    }

    /// <summary>The ×: closes, unless the reward is still to come; then it asks first.</summary>
    private void CloseOrAsk()
    {
        if (_question is null || RewardEarned)
        {
            Close();
            return;
        }

        _question.SetSelfActive(true);
    }

    /// <summary>"Close the advert? You will not get the reward." over the card, keeping watching the default.</summary>
    private UIRect Question(UIRect card)
    {
        var panel = UIWidgets.Panel(card, "Give up?", new Vector2(820f, 420f), opaque: true);
        var text = UIWidgets.Text(panel, "Question", "Close the advert now? The reward is only for watching to the end.", 44f);
        HouseAdParts.Pin(text.UIRect, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(720f, 170f));
        var stay = UIWidgets.Button(panel, "Keep watching", "Keep watching");
        stay.FocusFirst = true;
        HouseAdParts.Pin(stay.UIRect, new Vector2(0.5f, 0f), new Vector2(-200f, 100f), new Vector2(380f, UIWidgets.TouchHeight));
        stay.OnClick.Add(() => panel.SceneObject.SetSelfActive(false));
        var leave = UIWidgets.Button(panel, "Give up", "Close", primary: false);
        HouseAdParts.Pin(leave.UIRect, new Vector2(0.5f, 0f), new Vector2(200f, 100f), new Vector2(380f, UIWidgets.TouchHeight));
        leave.OnClick.Add(Close);
        GiveUpButton = leave;
        panel.SceneObject.SetSelfActive(false);
        return panel;
    }

    private void Refresh()
    {
        FitCard();
        if (Countdown is not { } countdown || _status is null || _fill is null || _action is null)
        {
            return;
        }

        var elapsed = Time.GetElapsedTime(_shownAt);
        var share = countdown > TimeSpan.Zero ? Math.Clamp((float)(elapsed / countdown), 0f, 1f) : 1f;
        _fill.ExtraSize = new Vector2(share * TrackWidth, 0f);
        var earned = RewardEarned;
        if (!earned)
        {
            var left = (int)Math.Ceiling((countdown - elapsed).TotalSeconds);
            if (left != _secondsShown)
            {
                _secondsShown = left;
                _status.Text = string.Create(CultureInfo.InvariantCulture, $"Reward in {left} s");
                _status.Color = UIPalette.Cream;
                _action.Interactable = false;
                // The seconds left are the status line's; a button would only seem to do something.
                _action.SceneObject.SetSelfActive(false);
            }

            return;
        }

        if (!_showsEarned)
        {
            _showsEarned = true;
            _status.Text = "★ Reward earned ★";
            _status.Color = UIPalette.Gold;
            var face = _action.Get<UIImage>()!;
            face.Sprite = Engine.GetSystem<UIEventSystem>().Skin.Button;
            _actionLabel!.Text = "Collect reward";
            _actionLabel.Color = UIPalette.Ink;
            _actionLabel.OutlineWidth = 0f;
            _action.Interactable = true;
            _action.SceneObject.SetSelfActive(true);
            _question?.SetSelfActive(false);
        }
    }

    /// <summary>Lays the card out for the screen's shape, and shrinks it on screens too short or narrow for it.</summary>
    private void FitCard()
    {
        if (_card?.Parent is not UIRect root)
        {
            return;
        }

        var space = root.Rect;
        var shape = WindowShapes.Of(new Vector2(space.Width, space.Height));
        if (shape != _laidFor)
        {
            _laidFor = shape;
            Arrange(shape == WindowShape.Landscape);
        }

        var size = _card.ExtraSize;
        var scale = Math.Clamp(MathF.Min((space.Height - 60f) / size.Y, (space.Width - 40f) / size.X), 0.1f, 1f);
        var fitted = new Vector3(scale, scale, 1f);
        if (_card.LocalScale != fitted)
        {
            _card.LocalScale = fitted;
        }
    }

    private void Arrange(bool lying)
    {
        var card = _card!;
        card.ExtraSize = lying ? s_lyingCard : s_uprightCard;
        var top = new Vector2(0.5f, 1f);
        // Top left of the card, or of the text column beside the picture.
        HouseAdParts.Pin(_badge!, new Vector2(0f, 1f), new Vector2((lying ? LyingTextLeft : 0f) + 95f, -65f), _badge!.ExtraSize);
        if (lying)
        {
            HouseAdParts.Pin(_picture!.UIRect, new Vector2(0f, 0.5f), new Vector2(40f + (0.5f * PictureSide), 0f), new Vector2(PictureSide));
        }
        else
        {
            HouseAdParts.Pin(_picture!.UIRect, top, new Vector2(0f, -570f), new Vector2(PictureSide));
        }

        // Upright the lines are centred in the card; lying, in the column right of the picture.
        var centre = lying ? LyingTextLeft + (0.5f * (s_lyingCard.X - LyingTextLeft)) - (0.5f * s_lyingCard.X) : 0f;
        foreach (var (line, uprightTop, lyingTop) in _lines)
        {
            HouseAdParts.Pin(line, top, new Vector2(centre, -(lying ? lyingTop : uprightTop)), line.ExtraSize);
        }
    }

    /// <summary>A line of text as wide as the text column, its centre that far below the card's top (upright, lying).</summary>
    private void Line(UIRect text, float uprightTop, float lyingTop, float height)
    {
        text.ExtraSize = new Vector2(s_uprightCard.X - 100f, height);
        _lines.Add((text, uprightTop, lyingTop));
    }
}
