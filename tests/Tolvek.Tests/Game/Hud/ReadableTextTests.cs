using Tolvek.Game.Hud;
using Tolvek.Game.Startup;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

/// <summary>
/// Every text a player meets on the way through the terms (and their reader), play, the menu, the settings, the reset
/// question, the firework list and a rewarded advert, upright and lying, from the smallest window the game is made for
/// up to 4K: its capital letters, worked out from the UI's own layout (the font size it is drawn at
/// times the UI font's capital height), are at least ten pixels tall, and it lies on the screen.
/// Lying, the top bar and the banner together keep to 15 % of the height.
/// </summary>
public sealed class ReadableTextTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 540, 960 },
        { 1080, 1920 },
        { 960, 540 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1440 },
        { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_visible_text_has_capitals_of_ten_pixels_or_more_on_every_screen(int width, int height)
    {
        var s = PlayScene.Open(width: width, height: height);
        var faults = new List<string>();
        s.RunUntil(() => s.FocusedName == "AgreeButton");
        Look(s, "terms", faults);
        s.Tap("TermsButton");
        Look(s, "terms reader", faults);
        s.Tap("ReaderBack");
        s.Host.RunFrames(10);
        s.Tap("AgreeButton");
        s.RunUntil(() => StartUpCtrl.Instance is null or { IsAgreeAccept: true, IsWipeEnd: true });
        s.TapAt(s.EmptySpot);
        s.RunUntil(() => s.Host.Engine.Scenes.Survivors.Objects.Any(o => o.Name == "House banner" && o.TreeActive));
        Look(s, "play", faults);
        foreach (var (open, screen, close) in new[] { ("MenuButton", "menu", ""), ("SettingsButton", "settings", "Done"), ("ResetProgress", "reset question", "No"), ("Resume", "", ""), ("ListButton", "list", "Close") })
        {
            s.Tap(open);
            if (screen.Length > 0)
            {
                Look(s, screen, faults);
            }

            if (close.Length > 0)
            {
                s.Tap(close);
                s.Host.RunFrames(30);
            }
        }

        s.RunUntil(() => Tolvek.Game.Ads.ADSManager.Instance!.IsRewardedLoaded());
        s.Host.RunFrames(2);
        s.Tap("RewardButton");
        s.RunUntil(() => s.Host.Engine.Scenes.Survivors.Objects.Any(o => o.Name == "House rewarded advert" && o.TreeActive));
        Look(s, "rewarded advert", faults);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1440, 1080)]
    public void Lying_the_top_bar_and_the_banner_take_at_most_a_seventh_of_the_height(int width, int height)
    {
        var s = PlayScene.Open(lap: 0, width: width, height: height).Play();
        s.RunUntil(() => Banner(s) is not null);

        var bar = new[] { "RewardButton", "ScorePlate", "ListButton", "SoundIcon", "MenuButton" }
            .Max(name => height - s.Scene.Find(name)!.Require<UIRect>().ScreenRect.Y);
        var banner = Banner(s)!.Value.Height;

        Assert.True(bar + banner <= 0.15f * height, $"bar {bar} px and banner {banner} px of {height}");
    }

    private static Rect? Banner(PlayScene s) =>
        s.Host.Engine.Scenes.Survivors.Objects.FirstOrDefault(o => o.Name == "House banner" && o.TreeActive)?.Require<UIRect>().ScreenRect;

    private static void Look(PlayScene s, string screen, List<string> faults)
    {
        s.Host.RunFrames(40);
        faults.AddRange(ScreenLook.TextFaults(s.Host.Engine).Select(fault => $"{screen}: {fault}"));
    }
}
