/*
 * Checks the queue of unlock announcements together with the animator whose stock parameter holds
 * how many are left. One test lets a hit fill the queue and watches the animation empty it; the
 * other calls the queue's methods directly.
 */
using Tolvek.Game.Hud;
using Tolvek.Platform.Animation;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

public sealed class CutinTests
{
    [Fact]
    public void Three_levels_from_one_hit_are_announced_in_unlock_order_while_the_stock_counts_down()
    {
        var hud = HudScene.Create([0, 10, 20, 30, 1000]);
        var cutin = hud.Parts.Cutin;
        var animator = cutin.SceneObject.Require<AnimationController>();
        var name = cutin.m_cNameText!;
        var stocks = new List<int>();
        var names = new List<string>();

        // 35 points pass 10, 20 and 30 but not 1000, so exactly three announcements are queued.
        hud.Game.AddScore(35, System.Numerics.Vector3.Zero);
        for (var frame = 0; frame < 500; frame++)
        {
            hud.Host.RunFrames(1);
            // Only changes are recorded, so the lists show the order of the values whatever number
            // of frames each one lasts.
            if (stocks.Count == 0 || stocks[^1] != animator.GetNumber(Cutin.CutinStockParameter))
            {
                stocks.Add(animator.GetNumber(Cutin.CutinStockParameter));
            }

            if (names.Count == 0 || names[^1] != name.Text)
            {
                names.Add(name.Text);
            }
        }

        Assert.Equal([3, 2, 1, 0], stocks);
        Assert.Equal(["P1", "P2", "P3"], names);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Empty(cutin.NameList);
    }

    [Fact]
    public void Removing_from_an_empty_queue_only_sets_the_stock_to_zero()
    {
        var hud = HudScene.Create([0, 10]);
        var cutin = hud.Parts.Cutin;

        cutin.RemoveCutinList();
        // From level 2 to level 2 nothing is new, so no name is queued.
        cutin.AddCutinList(2, 2);

        Assert.Equal(0, cutin.SceneObject.Require<AnimationController>().GetNumber(Cutin.CutinStockParameter));
        Assert.Empty(cutin.NameList);
    }
}
