/*
 * Checks the house adverts, from loading and showing to rewards and banner layout, through a
 * HouseAdRig that holds the engine host, the clock and a record of events. Tests create an advert,
 * load it, let the latency pass with Pass, and then show or tap it. Heard lists the callbacks in
 * order and Threads the threads they came on, which must not be the main thread. What is on screen
 * is read from the SDK's overlay, which holds the open sheet and the banners.
 */
using System.Numerics;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Ads;

public sealed class HouseAdSdkTests
{
    [Fact]
    public void A_load_reports_once_the_latency_has_passed_and_off_the_main_thread()
    {
        // The two steps below, 1.49 and 0.01 seconds, meet the 1.5 seconds exactly, so a load must
        // report at the limit and not before.
        var rig = new HouseAdRig(new AdSettings { LoadLatency = TimeSpan.FromSeconds(1.5) });
        var ad = rig.Rewarded();
        ad.Load(rig.Sdk.CreateRequest());

        rig.Pass(1.49);
        Assert.Empty(rig.Heard);
        Assert.False(ad.IsLoaded);

        rig.Pass(0.01);
        Assert.Equal(["Loaded"], rig.Heard);
        Assert.True(ad.IsLoaded);
        Assert.DoesNotContain(rig.MainThread, rig.Threads);
    }

    /// <summary>
    /// A fill rate of 0 refuses every load and 1 grants it, which keeps chance out of the test. A
    /// set failure wins even at a fill rate of 1.
    /// </summary>
    [Theory]
    [InlineData("banner", 0.0, null, "FailedToLoad: No fill.")]
    [InlineData("interstitial", 0.0, null, "FailedToLoad: No fill.")]
    [InlineData("rewarded", 0.0, null, "FailedToLoad: No fill.")]
    [InlineData("rewarded", 1.0, "Server unavailable", "FailedToLoad: Server unavailable")]
    [InlineData("banner", 1.0, "Server unavailable", "FailedToLoad: Server unavailable")]
    [InlineData("interstitial", 1.0, null, "Loaded")]
    public void A_load_without_fill_or_with_a_set_failure_fails_with_its_message(string kind, double fill, string? failure, string expected)
    {
        var rig = new HouseAdRig(new AdSettings { FillRate = fill, LoadFailure = failure });
        var request = rig.Sdk.CreateRequest();
        Action load = kind switch
        {
            "banner" => () => rig.Banner().Load(request),
            "interstitial" => () => rig.Interstitial().Load(request),
            _ => () => rig.Rewarded().Load(request),
        };

        load();
        rig.Pass(AdSettings.DefaultLoadLatencySeconds);

        Assert.Equal([expected], rig.Heard);
    }

    /// <summary>
    /// The countdown is five seconds: 4.9 is too early, and exactly 5.0 already pays. Staying for
    /// 30 seconds still pays only once, and the reward is reported before the close.
    /// </summary>
    [Theory]
    [InlineData(4.9, new[] { "Opening", "Closed" })]
    [InlineData(5.0, new[] { "Opening", "UserEarnedReward: 1 bonus", "Closed" })]
    [InlineData(30.0, new[] { "Opening", "UserEarnedReward: 1 bonus", "Closed" })]
    public void A_rewarded_advert_pays_only_when_closed_after_its_countdown_and_before_its_close(double secondsOpen, string[] expected)
    {
        var rig = new HouseAdRig();
        var ad = rig.Rewarded();
        ad.Load(rig.Sdk.CreateRequest());
        rig.Pass(AdSettings.DefaultLoadLatencySeconds);

        ad.Show();
        // Showing uses the load up, so the advert must be loaded again before another show.
        Assert.False(ad.IsLoaded);
        rig.Host.RunFrames(2);
        rig.Pass(secondsOpen);
        // The sheet is kept in a variable because the overlay lets go of it on closing.
        var sheet = rig.Sdk.Overlay.Sheet!;
        rig.Tap(sheet.CloseButton!);
        // Before the reward the × asks first, and the advert stays until the player gives it up.
        Assert.Equal(!sheet.RewardEarned, sheet.IsAskingToGiveUp);
        // Before the reward the first tap only opens the question, and a second tap closes the
        // advert; after it one tap is enough.
        if (sheet.IsAskingToGiveUp)
        {
            Assert.NotNull(rig.Sdk.Overlay.Sheet);
            rig.Tap(sheet.GiveUpButton!);
        }

        Assert.Equal(["Loaded", .. expected], rig.Heard);
        Assert.Null(rig.Sdk.Overlay.Sheet);
        Assert.DoesNotContain(rig.MainThread, rig.Threads);
    }

    [Fact]
    public void The_countdown_shows_the_seconds_left_and_then_the_collect_button()
    {
        var rig = new HouseAdRig();
        var ad = rig.Rewarded();
        ad.Load(rig.Sdk.CreateRequest());
        rig.Pass(AdSettings.DefaultLoadLatencySeconds);
        ad.Show();
        var sheet = rig.Sdk.Overlay.Sheet!;
        var status = sheet.SceneObject.GetAllInChildren<UIText>().Single(t => t.SceneObject.Name == "Status");

        // After 1.2 of 5 seconds 3.8 are left, which is rounded up to 'Reward in 4 s'. The frame
        // is needed for the label to follow the clock. Another 3.8 seconds reach exactly 5.0.
        rig.Time.Advance(1.2);
        rig.Host.RunFrames(1);
        Assert.Equal("Reward in 4 s", status.Text);
        Assert.False(sheet.ActionButton!.Interactable);
        Assert.False(sheet.ActionButton.SceneObject.TreeActive);

        rig.Time.Advance(3.8);
        rig.Host.RunFrames(1);
        Assert.True(sheet.ActionButton.Interactable);
        Assert.True(sheet.ActionButton.SceneObject.TreeActive);
        // Collecting closes the advert by itself and gives the same events as the close button
        // after the countdown.
        rig.Tap(sheet.ActionButton);

        Assert.Equal(["Loaded", "Opening", "UserEarnedReward: 1 bonus", "Closed"], rig.Heard);
    }

    [Fact]
    public void A_full_screen_advert_takes_every_touch_until_it_is_closed()
    {
        var rig = new HouseAdRig();
        var ad = rig.Interstitial();
        ad.Load(rig.Sdk.CreateRequest());
        rig.Pass(AdSettings.DefaultLoadLatencySeconds);
        var events = rig.Host.Engine.GetSystem<UIEventSystem>();
        var screen = rig.Host.Engine.Screen;
        // Two opposite corners, just inside the edge, and the centre: a sheet that left a margin
        // would let a corner through.
        Vector2[] points = [new(1f, 1f), new(screen.Width - 2f, screen.Height - 2f), new(0.5f * screen.Width, 0.5f * screen.Height)];

        ad.Show();
        rig.Host.RunFrames(1);
        Assert.All(points, p => Assert.NotNull(events.CastRay(p)));

        rig.Tap(rig.Sdk.Overlay.Sheet!.CloseButton!);
        // With the advert gone the rays hit nothing, so the earlier hits were on the advert and
        // not on something beneath it.
        Assert.All(points, p => Assert.Null(events.CastRay(p)));
        Assert.Equal(["Loaded", "Opening", "Closed"], rig.Heard);
        Assert.False(ad.IsLoaded);
    }

    /// <summary>
    /// The first advert is loaded and fails by the set message; the second has no load behind it
    /// and fails by the SDK's own.
    /// </summary>
    [Theory]
    [InlineData("Not today", true, "FailedToShow: Not today")]
    [InlineData(null, false, "FailedToShow: The advert is not loaded.")]
    public void A_show_that_cannot_happen_fails_with_its_message_and_shows_nothing(string? failure, bool load, string expected)
    {
        var rig = new HouseAdRig(new AdSettings { ShowFailure = failure });
        var ad = rig.Rewarded();
        if (load)
        {
            ad.Load(rig.Sdk.CreateRequest());
            rig.Pass(AdSettings.DefaultLoadLatencySeconds);
        }

        ad.Show();
        // Callbacks come from another thread, so they must be let through before the record is
        // read.
        rig.Drain();

        // Only the last event is compared, since the loaded case has 'Loaded' before it.
        Assert.Equal(expected, rig.Heard[^1]);
        Assert.Null(rig.Sdk.Overlay.Sheet);
    }

    /// <summary>
    /// X and Y are fractions of both the screen and the banner, with Y counted upwards, so 1 is the
    /// top.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 0.5f, 1f)]
    [InlineData(AdPosition.Bottom, 0.5f, 0f)]
    [InlineData(AdPosition.TopLeft, 0f, 1f)]
    [InlineData(AdPosition.TopRight, 1f, 1f)]
    [InlineData(AdPosition.BottomLeft, 0f, 0f)]
    [InlineData(AdPosition.BottomRight, 1f, 0f)]
    [InlineData(AdPosition.Center, 0.5f, 0.5f)]
    public void A_banner_sits_at_its_anchored_position(AdPosition position, float x, float y)
    {
        var rig = new HouseAdRig();
        var ad = rig.Banner(position);
        var view = rig.Sdk.Overlay.Banners.Single().Value;
        var screen = rig.Host.Engine.Screen;

        var rect = view.ScreenRect;

        // The same fraction of the banner must lie on that fraction of the screen: 0 puts the left
        // edges together, 0.5 the centres and 1 the right edges. Two pixels are allowed for
        // rounding.
        Assert.Equal(x * screen.Width, rect.X + x * rect.Width, 2f);
        Assert.Equal(y * screen.Height, rect.Y + y * rect.Height, 2f);
        Assert.Equal(320f * PixelsPerDp(rig), rect.Width, 2f);
        Assert.NotNull(ad);
    }

    [Fact]
    public void A_banner_placed_by_coordinates_has_its_corner_there_from_the_top_left()
    {
        var rig = new HouseAdRig();
        rig.Sdk.CreateBanner("banner unit", AdSize.MediumRectangle, 10, 20);
        var rect = rig.Sdk.Overlay.Banners.Single().Value.ScreenRect;
        var pixelsPerDp = PixelsPerDp(rig);

        Assert.Equal(10f * pixelsPerDp, rect.X, 2f);
        // The coordinates count down from the top, while screen rectangles count up from the
        // bottom, so the banner's upper edge is compared with the height less 20 dp.
        Assert.Equal(rig.Host.Engine.Screen.Height - 20f * pixelsPerDp, rect.YMax, 2f);
        Assert.Equal(250f * pixelsPerDp, rect.Height, 2f);
    }

    [Fact]
    public void A_banner_is_on_the_screen_from_its_load_until_destroyed_across_scene_loads()
    {
        var rig = new HouseAdRig();
        var scenes = rig.Host.Engine.Scenes;
        // The next scene is empty, so a banner seen after the change must have been carried over.
        scenes.Register("Next", static _ => []);
        var ad = rig.Banner();
        var view = rig.Sdk.Overlay.Banners.Single().Value;
        ad.Load(rig.Sdk.CreateRequest());
        rig.Host.RunFrames(1);
        // The view exists from creation but stays hidden until the load has succeeded.
        Assert.False(view.SceneObject.SelfActive);

        rig.Pass(AdSettings.DefaultLoadLatencySeconds);
        scenes.Load("Next");
        rig.Host.RunFrames(1);
        Assert.True(view.SceneObject.TreeActive);
        // Scene loads leave the objects in Survivors in place, which is why the banner belongs
        // there.
        Assert.Same(scenes.Survivors, view.SceneObject.Scene);

        rig.Tap(view.Get<Button>()!);
        ad.Destroy();
        Assert.True(view.SceneObject.IsDestroyed);
        // Opening and Closed come from the tap; destroying the banner adds no event.
        Assert.Equal(["Loaded", "Opening", "Closed"], rig.Heard);
    }

    [Fact]
    public void The_adverts_draw_above_every_other_canvas()
    {
        var rig = new HouseAdRig();
        var hud = UIWidgets.Canvas(rig.Host.Engine.Scenes.ActiveScene, "HUD", sortOrder: 100);
        var overlay = rig.Sdk.Overlay.Get<Canvas>()!;

        Assert.True(overlay.SortOrder > hud.SortOrder);
        Assert.Same(rig.Host.Engine.Scenes.Survivors, overlay.SceneObject.Scene);
    }

    [Fact]
    public void Initialising_completes_off_the_main_thread()
    {
        var rig = new HouseAdRig();
        // Starting with the main thread's number makes the test fail as well when the callback
        // doesn't run at all.
        var thread = rig.MainThread;

        rig.Sdk.Initialize(() => thread = Environment.CurrentManagedThreadId);
        rig.Drain();

        Assert.NotEqual(rig.MainThread, thread);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    [InlineData(1080, 1080)]
    public void A_bottom_strip_keeps_to_its_share_of_the_height_with_readable_text_and_follows_a_resize(int width, int height)
    {
        var rig = new HouseAdRig();
        rig.Banner(AdPosition.Bottom);
        var screen = rig.Host.Engine.Screen;
        // The banner is made before the resize, so it has to lay itself out again in the frames
        // that follow.
        screen.Resize(width, height);
        rig.Host.RunFrames(2);

        var view = rig.Sdk.Overlay.Banners.Single().Value;
        // The height is limited by a share of the screen, with half a pixel for rounding, while
        // the width stays at 320 dp.
        Assert.InRange(view.ScreenRect.Height, 0f, (HouseBannerView.StripShare * height) + 0.5f);
        Assert.Equal(320f * PixelsPerDp(rig), view.ScreenRect.Width, 2f);
        // The limit is in canvas units and ShownSize in pixels, so the scale factor brings them
        // together.
        var smallest = HouseBannerView.SmallestText * rig.Sdk.Overlay.Get<Canvas>()!.ScaleFactor;
        // The banner hasn't been loaded and is still hidden, so its texts are found only when
        // inactive objects are included.
        var texts = view.SceneObject.GetAllInChildren<UIText>(includeInactive: true);
        // All passes on an empty list, so this makes sure that there are texts to check.
        Assert.NotEmpty(texts);
        Assert.All(texts, text => Assert.True(text.ShownSize >= smallest - 0.01f, $"'{text.Text}' at {text.ShownSize} px"));
        Assert.All(texts, text => Assert.True(Inside(text.UIRect.ScreenRect, view.ScreenRect), $"'{text.Text}' sticks out"));
    }

    /// <summary>
    /// Allows half a pixel on each side, so rounding in the layout doesn't count as sticking out.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Converts in two steps, dp to canvas units and those to pixels: 1.5 units per dp at a scale
    /// of 2 would make 3 pixels, and a 320 dp banner 960 wide. It reads the canvas as it is now, so
    /// after a resize it must be called again.
    /// </summary>
    private static float PixelsPerDp(HouseAdRig rig)
    {
        var canvas = rig.Sdk.Overlay.Get<Canvas>()!;
        return HouseBannerView.PixelsPerDp(canvas.Size) * canvas.ScaleFactor;
    }
}
