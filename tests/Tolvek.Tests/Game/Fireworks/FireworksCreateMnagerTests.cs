/*
 * Checks that a second FireworksCreateMnager is destroyed when one already exists, and that the
 * gradients the first one hands out come from its table and cover all of it.
 */
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Mathematics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class FireworksCreateMnagerTests
{
    [Fact]
    public void The_first_manager_is_the_instance_and_hands_out_every_gradient_of_its_table()
    {
        var host = TestHost.Create().Host;
        var scene = host.Engine.Scenes.ActiveScene;
        ColorGradient[] table = [ColorGradient.Constant(Color.White), ColorGradient.Constant(Color.Black), ColorGradient.Constant(Color.Grey)];
        var first = scene.CreateObject("First").Attach<FireworksCreateMnager>(m => m.m_gColor = table);
        var second = scene.CreateObject("Second").Attach<FireworksCreateMnager>();

        Assert.Same(first, FireworksCreateMnager.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        // GetGradients returns one gradient per call, hence the 200 draws: if three gradients are
        // equally likely, missing one has a chance of about 3 × (2/3)^200.
        var picks = Enumerable.Range(0, 200).Select(_ => first.GetGradients()).ToList();
        Assert.All(picks, pick => Assert.Contains(pick, table));
        Assert.All(table, gradient => Assert.Contains(gradient, picks));
    }
}
