/*
 * Opens the main scene with autoplay, gathers the shader and keyword pairs of its mesh and
 * particle materials, and checks that each pair has been compiled once before a shell flies. It
 * then plays on until shells have burst and reads the same counts again, so a compile during play
 * would show as a count above one.
 */
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Game.Shells;

namespace Tolvek.Tests.Game.Scenes;

public sealed class MainSceneWarmUpTests
{
    [Fact]
    public void Every_template_draws_with_a_shader_built_while_the_scene_loaded_and_never_built_again()
    {
        var run = MainGameRun.Open(startPlay: true, autoplay: true);
        var device = (HeadlessGraphicsDevice)run.Host.Engine.Graphics;
        var materials = run.Scene.Objects
            .SelectMany(o => o.Components)
            .SelectMany(c => c switch
            {
                MeshRenderer mesh => new[] { mesh.SharedMaterial },
                ParticleSystem particles => [particles.Renderer.Material, particles.Renderer.TrailMaterial],
                _ => [],
            })
            .OfType<Material>()
            .Concat(run.Host.Engine.GetSystem<ParticleWorld>().DefaultMaterials)
            .Select(m => (m.Shader, m.Keywords))
            .Distinct()
            .ToList();

        Assert.Empty(run.Shells());
        Assert.Contains(materials, m => m.Shader.Name == "shell");
        Assert.Contains(materials, m => m.Keywords.Keywords.Contains(ShaderConventions.SpritePointsKeyword));
        Assert.All(materials, m => Assert.Equal(1, device.CompileCount(m.Shader, m.Keywords)));

        // Until the bot has burst a few shells, each drawn for a while.
        var bursts = 0;
        for (var frame = 0; frame < 3000 && bursts < 3; frame++)
        {
            // The burst list can shrink as well as grow within a frame, so the count is compared
            // frame by frame and a fall adds nothing.
            var before = run.Bursts().Count;
            run.RunFrames(1);
            bursts += Math.Max(run.Bursts().Count - before, 0);
        }

        Assert.Equal(3, bursts);
        run.RunFrames(50);
        Assert.All(materials, m => Assert.Equal(1, device.CompileCount(m.Shader, m.Keywords)));
    }
}
