using System.Globalization;
using System.Numerics;
using Tolvek.Game.Ads;
using Tolvek.Game.Devtools;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// A look at the adverts: the ad manager with the house banner at the bottom, the state of the
/// rewarded advert, and a button that shows it. The scene also shows it by itself two seconds in,
/// so a screenshot run catches the advert with its countdown.
/// </summary>
internal static class AdsCheckScene
{
    private const float PanelWidth = CheckSceneFrame.Width;

    public static IEnumerable<float> Build(Scene scene)
    {
        var root = CheckSceneFrame.Build(scene, "ADS CHECK", "House adverts of the local advertising SDK");
        scene.CreateObject("ADSManager").Attach<ADSManager>();
        yield return 0.5f;

        var panel = UIWidgets.Panel(root, "Rewarded", new Vector2(PanelWidth, 560f));
        Pin(panel, new Vector2(0f, -640f), panel.ExtraSize);
        var state = UIWidgets.Text(panel, "State", string.Empty, 54f);
        Row(state.UIRect, 90f);
        var rewards = UIWidgets.Text(panel, "Rewards", string.Empty, 46f);
        rewards.Color = UIPalette.Gold;
        Row(rewards.UIRect, 180f);
        var button = UIWidgets.Button(panel, "Watch button", "WATCH ADVERT");
        button.UIRect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        button.UIRect.AnchorOffset = new Vector2(0f, -330f);
        button.UIRect.ExtraSize = new Vector2(600f, UIWidgets.TouchHeight);
        var hint = UIWidgets.Text(panel, "Hint", "Close after the countdown to earn the reward", 38f);
        hint.Color = UIPalette.Muted;
        Row(hint.UIRect, 470f);
        panel.SceneObject.Attach<Driver>(d =>
        {
            d.State = state;
            d.Rewards = rewards;
            d.Watch = button;
        });
        yield return 1f;
    }

    /// <summary>Anchors the element at the top centre of its parent and places its centre there.</summary>
    private static void Pin(UIRect element, Vector2 position, Vector2 size)
    {
        element.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        element.AnchorOffset = position;
        element.ExtraSize = size;
    }

    private static void Row(UIRect element, float fromTop)
    {
        element.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        element.AnchorOffset = new Vector2(0f, -fromTop);
        element.ExtraSize = new Vector2(-100f, 70f);
    }

    /// <summary>Requests the banner, keeps the texts and the button in step with the rewarded advert, and shows it once by itself.</summary>
    private sealed class Driver : Component
    {
        private const float AutoShowSeconds = 2f;

        private int _rewards;
        private bool _shownByItself;
        private bool _showing;

        public UIText? State { get; set; }

        public UIText? Rewards { get; set; }

        public Button? Watch { get; set; }

        protected override void OnBeforeFirstFrame()
        {
            var ads = ADSManager.Instance!;
            if (!ads.IsRequestBanner)
            {
                ads.RequestBannerSmall(AdPosition.Bottom);
            }

            ads.d_HandleRewardedOnAdOpened += _ => _showing = true;
            ads.d_HandleRewardedUserEarnedReward += _ => _rewards++;
            ads.d_HandleRewardedOnAdClosed += _ => _showing = false;
            Watch!.OnClick.Add(ads.ShowRewarded);
        }

        protected override void OnFrame()
        {
            var ads = ADSManager.Instance!;
            var loaded = ads.IsRewardedLoaded();
            if (loaded && !_shownByItself && Engine.Time.Time >= AutoShowSeconds)
            {
                _shownByItself = true;
                ads.ShowRewarded();
            }

            State!.Text = _showing ? "Rewarded advert: on the screen" : loaded ? "Rewarded advert: ready" : "Rewarded advert: loading…";
            Rewards!.Text = string.Create(CultureInfo.InvariantCulture, $"Rewards earned: {_rewards}");
            Watch!.Interactable = loaded;
        }
    }
}
