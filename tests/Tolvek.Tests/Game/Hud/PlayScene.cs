using System.Globalization;
using System.Numerics;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Game.Scenes;
using Tolvek.Game.Startup;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

/// <summary>
/// The real "MainGame" scene from its title on, worked the way a player does: taps on the centre
/// of real buttons and key presses, one fixed step a frame.
/// </summary>
internal sealed class PlayScene : HeadlessSceneRun
{
    public const double FrameTime = 0.02;

    private PlayScene(HeadlessHost host, MemoryLogSink log, MemoryKeyValueStore store)
        : base(host, log, store)
    {
    }

    public SystemCanvas Menu => Scene.Find("SystemCanvas")!.Require<SystemCanvas>();

    public static string ScoreText => ScoreManager.Instance!.m_cTextNum!.Text;

    /// <summary>Somewhere in the sky with nothing to push.</summary>
    public Vector2 EmptySpot => new(0.5f * Host.Engine.Screen.Width, 0.4f * Host.Engine.Screen.Height);

    /// <param name="lap">A saved lap (and so an agreed player), or null for a first start.</param>
    /// <param name="prepare">Sets the engine up before the scene loads (the adverts' fill, the network).</param>
    public static PlayScene Open(ulong? lap = null, int width = 540, int height = 960, Action<Engine>? prepare = null)
    {
        var store = new MemoryKeyValueStore();
        if (lap is { } laps)
        {
            store.SetInt(GameManager.m_sAgreeKey, 1);
            store.SetString(GameManager.m_sLapKey, laps.ToString(CultureInfo.InvariantCulture));
            store.SetString(GameManager.m_sScoreKey, "500");
        }

        var (host, log, _) = TestHost.Create(FrameTime, store: store);
        host.Engine.Screen.Resize(width, height);
        prepare?.Invoke(host.Engine);
        TestHost.LoadGameScene(host, GameScenes.MainGame);
        host.RunFrames(1);
        return new PlayScene(host, log, store);
    }

    /// <summary>A returning player's way into play: past the title, then a tap.</summary>
    public PlayScene Play()
    {
        RunUntil(() => StartUpCtrl.Instance is { IsAgreeAccept: true });
        TapAt(EmptySpot);
        Assert.True(GameCtrl.Instance!.IsStarted);
        return this;
    }

    public void RunUntil(Func<bool> done, int limit = 2000)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            Host.RunFrames(1);
        }

        Assert.True(done(), "it never happened");
    }

    public void Tap(string buttonName) => TapCentreOf(ScreenRectOf(buttonName));

    public void Press(Key key)
    {
        Host.Input.PressKey(Host.Input.Frame, key);
        Host.RunFrames(2);
    }

    public void Press(PadButton button)
    {
        Host.Input.PressPad(Host.Input.Frame, button);
        Host.RunFrames(2);
    }

    /// <summary>The keyboard's and the gamepad's focus.</summary>
    public UIFocus Focus => Host.Engine.GetSystem<UIEventSystem>().Focus;

    public string? FocusedName => Focus.Focused?.SceneObject.Name;

    /// <summary>The screen rectangle of the one active control (button, toggle) of that name.</summary>
    public Rect ScreenRectOf(string buttonName) =>
        Scene.Objects.Single(o => o.Name == buttonName && o.TreeActive && o.Get<Selectable>() is not null)
            .Require<UIRect>().ScreenRect;
}
