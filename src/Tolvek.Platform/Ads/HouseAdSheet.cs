using System.Globalization;
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Platform.Ads;

/// <summary>
/// A full-screen house advert: a card with the night scene and the game's promise over a blocker
/// that takes every touch. With a countdown (rewarded) it shows the time left and a progress bar,
/// and its main button turns into "Collect reward" once the time is up; the × closes it at any time.
/// </summary>
internal sealed class HouseAdSheet : Component
{
    private const float TrackWidth = 760f;

    private static readonly Vector2 s_cardSize = new(960f, 1680f);

    private UIText? _status;
    private UIRect? _fill;
    private Button? _action;
    private UIText? _actionLabel;
    private UIRect? _card;
    private long _shownAt;
    private int _secondsShown = -1;
    private bool _showsEarned;

    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>How long the advert must stay open to pay; null for an advert without a reward.</summary>
    public TimeSpan? Countdown { get; set; }

    /// <summary>Called once when the player closes it, with whether the reward was earned.</summary>
    public Action<bool>? Closed { get; set; }

    public Button? CloseButton { get; private set; }

    public Button? ActionButton => _action;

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
            s._shownAt = time.GetTimestamp();
        });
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

        var earned = RewardEarned;
        SceneObject.Destroy();
        Closed?.Invoke(earned);
    }

    protected override void OnFrame() => Refresh();

    private void Lay(UIRect root, HouseAdArt art)
    {
        var skin = Engine.GetSystem<UIEventSystem>().Skin;
        var card = UIWidgets.Panel(root, "Card", s_cardSize);
        _card = card;
        HouseAdParts.Pin(HouseAdParts.Badge(card, new Vector2(110f, 60f), 34f), new Vector2(0f, 1f), new Vector2(95f, -65f), new Vector2(110f, 60f));

        var close = UIWidgets.Image(card, "Close", skin.Handle, Color.White, new Vector2(104f));
        HouseAdParts.Pin(close.UIRect, Vector2.One, new Vector2(-72f, -65f), new Vector2(104f));
        var cross = UIWidgets.Text(close.Transform, "Label", "×", 84f);
        cross.Color = UIPalette.Ink;
        cross.OutlineWidth = 0f;
        cross.UIRect.StretchToParent();
        cross.UIRect.AnchorOffset = new Vector2(0f, 4f);
        CloseButton = close.SceneObject.Attach<Button>();
        CloseButton.OnClick.Add(Close);

        var picture = UIWidgets.Element(card, "Picture").SceneObject.Attach<RawImage>(r => r.Texture = art.Hero);
        picture.TakesPointer = false;
        HouseAdParts.Pin(picture.UIRect, new Vector2(0.5f, 1f), new Vector2(0f, -570f), new Vector2(880f));

        var rewarded = Countdown is not null;
        Row(card, HouseAdParts.Heading(card, "Title", "TOLVEK", 124f), 1090f, 140f);
        var tagline = UIWidgets.Text(card, "Tagline", rewarded ? "Catch the slow ones" : "A festival of night fireworks", 62f);
        Row(card, tagline, 1195f, 80f);
        var body = UIWidgets.Text(card, "Body", rewarded
            ? "A shell caught at the very top of its climb bursts the biggest and scores 100 points."
            : "Every score you reach unlocks more firework patterns for the night sky.", 42f);
        body.Color = UIPalette.Muted;
        Row(card, body, 1290f, 110f);

        if (rewarded)
        {
            var track = UIWidgets.Image(card, "Progress", skin.RoundedMask, UIPalette.Well);
            track.TakesPointer = false;
            HouseAdParts.Pin(track.UIRect, new Vector2(0.5f, 1f), new Vector2(0f, -1395f), new Vector2(TrackWidth, 22f));
            var fill = UIWidgets.Image(track.Transform, "Fill", skin.RoundedMask, UIPalette.Gold);
            fill.TakesPointer = false;
            fill.UIRect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            fill.UIRect.Origin = new Vector2(0f, 0.5f);
            _fill = fill.UIRect;
            _status = UIWidgets.Text(card, "Status", string.Empty, 46f);
            Row(card, _status, 1450f, 64f);
        }

        var action = UIWidgets.Button(card, "Action", rewarded ? "Keep watching…" : "Back to the game", primary: !rewarded);
        HouseAdParts.Pin(action.UIRect, new Vector2(0.5f, 1f), new Vector2(0f, -1575f), new Vector2(660f, UIWidgets.TouchHeight));
        action.OnClick.Add(Close);
        _action = action;
        _actionLabel = action.SceneObject.FindChild("Label")!.Get<UIText>();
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
        }
    }

    /// <summary>Shrinks the card on screens too short or narrow for it.</summary>
    private void FitCard()
    {
        if (_card?.Parent is UIRect root)
        {
            var space = root.Rect;
            var scale = Math.Clamp(MathF.Min((space.Height - 60f) / s_cardSize.Y, (space.Width - 40f) / s_cardSize.X), 0.1f, 1f);
            var fitted = new Vector3(scale, scale, 1f);
            if (_card.LocalScale != fitted)
            {
                _card.LocalScale = fitted;
            }
        }
    }

    /// <summary>A full-width line of the card, its centre <paramref name="fromTop"/> below the card's top.</summary>
    private static void Row(UIRect card, UIText text, float fromTop, float height) =>
        HouseAdParts.Pin(text.UIRect, new Vector2(0.5f, 1f), new Vector2(0f, -fromTop), new Vector2(card.ExtraSize.X - 100f, height));
}
