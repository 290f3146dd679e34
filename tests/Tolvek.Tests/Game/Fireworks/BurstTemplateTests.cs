using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

[Collection(SceneCollection.Name)]
public sealed class BurstTemplateTests
{
    public static TheoryData<string> Recipes => [.. BurstTemplates.Names];

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Every_template_bursts_once_and_removes_itself_after_its_stars_have_died(string recipe)
    {
        var (host, log, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        var template = BurstTemplates.Build(scene, recipe);
        var picture = template.GetComponent<subFireImage>() is null
            ? null
            : BurstKit.Picture(10f, (Vector3.UnitX, Color.White), (-Vector3.UnitX, Color.White), (Vector3.UnitY, Color.White));
        var burst = BurstSpawner.Spawn(BurstKit.Catalogue(template, picture), 0, new Vector3(0f, 46f, 0f), 1f);
        var systems = host.Engine.GetSystem<ParticleWorld>().Systems;
        var most = 0;
        var reach = 0f;
        var frames = 0;

        for (; frames < 600 && !burst.IsDestroyed; frames++)
        {
            host.RunFrames(1);
            most = Math.Max(most, systems.Sum(s => s.ParticleCount));
            foreach (var system in systems)
            {
                reach = BurstKit.Read(system).Select(p => Vector3.Distance(new Vector3(0f, 46f, 0f), p.Position)).Append(reach).Max();
            }
        }

        Assert.DoesNotContain(log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
        Assert.True(burst.IsDestroyed, $"still alive after {frames} frames");
        host.RunFrames(1);
        Assert.Empty(systems);

        // Big enough to read in the game's 60-unit view, small enough to stay in it.
        Assert.InRange(reach, 5f, 16f);
        Assert.InRange(most, picture?.Count ?? 30, 400);
        Assert.InRange(frames / 60f, 1f, 4f);
    }
}
