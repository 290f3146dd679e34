using Tolvek.Game.GameLoop;

namespace Tolvek.Tests.Game.Hud;

/// <summary>A pause is when players walk away: what play holds then must be on disk, and stay so however long the pause lasts.</summary>
public sealed class PauseSaveTests
{
    [Theory]
    [InlineData("MenuButton")]
    [InlineData("ListButton")]
    public void Opening_a_dialog_that_pauses_play_saves_the_progress_to_disk(string button)
    {
        var s = PlayScene.Open(lap: 0).Play();
        // The sound switch reaches the store only with a save, so the stored flag shows whether one came.
        s.Tap("SoundIcon");
        var flushes = s.Store.FlushCount;

        s.Tap(button);

        Assert.True(s.Host.Engine.Time.Paused);
        Assert.Equal(flushes + 1, s.Store.FlushCount);
        Assert.Equal(0, s.Store.GetInt(GameManager.m_sSoundKey, 1));
    }

    [Fact]
    public void The_periodic_flush_keeps_its_clock_while_the_menu_holds_play()
    {
        var s = PlayScene.Open(lap: 0).Play();
        s.Tap("MenuButton");
        var flushes = s.Store.FlushCount;

        // 200 s with the menu up, the game's clock standing.
        s.Host.RunFrames(10_000);

        Assert.True(s.Host.Engine.Time.Paused);
        Assert.Equal(flushes + 1, s.Store.FlushCount);
    }
}
