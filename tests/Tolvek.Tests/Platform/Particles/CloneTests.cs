/*
 * Clones a template holding a burst system and a child system that the burst refers to as a
 * sub-emitter. Settings must be copied deeply, so edits to the clone leave the template alone, and
 * the reference must be redirected to the child inside the clone.
 */
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Particles;

public sealed class CloneTests
{
    [Fact]
    public void A_cloned_burst_owns_its_settings_and_its_sub_emitters_point_into_the_clone()
    {
        var scene = new ParticleScene();
        var template = scene.Scene.CreateTemplate("burst");
        var burst = template.Attach<ParticleSystem>(ParticleScene.Quiet);
        var starObject = scene.Scene.CreateObject("star", template.Transform);
        var star = starObject.Attach<ParticleSystem>(ParticleScene.Quiet);
        burst.SubEmitters.Enabled = true;
        burst.SubEmitters.Add(star, SubEmitterType.Death);
        burst.Emission.Bursts.Add(new ParticleBurst(0f, 4));

        var copy = template.Clone().Get<ParticleSystem>()!;
        copy.Main.StartColor = GradientRange.FromColor(Color.Black);
        // The change is made before the first frame, when the burst at time 0 fires, so the clone
        // emits 9 and not 4. A shared burst list would show 9 in the template too.
        copy.Emission.Bursts[0].Count = CurveRange.Constant(9f);
        scene.Host.RunFrames(1);

        Assert.Equal(Color.White, burst.Main.StartColor.ColorMax);
        Assert.Equal(4f, burst.Emission.Bursts[0].Count.ConstantMax);
        Assert.Equal(0, burst.ParticleCount);
        Assert.Equal(9, copy.ParticleCount);
        Assert.NotSame(star, copy.SubEmitters.GetSubEmitterSystem(0));
        Assert.Same(copy.SceneObject.FindChild("star")!.Get<ParticleSystem>(), copy.SubEmitters.GetSubEmitterSystem(0));
    }
}
