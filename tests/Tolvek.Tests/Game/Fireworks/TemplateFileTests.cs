/*
 * Checks that burst templates written as JSON become usable scene objects. Each test writes a list
 * file and the two template files it names into a temporary content folder, loads them with
 * TemplateLibrary.Load and takes templates out by name. One test compares the loaded objects field
 * by field with the JSON; the other spawns the loaded burst and counts on the silent audio device
 * when its cue plays. The three JSON constants are shared, so a changed number in them must be
 * followed in both tests.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Hud;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class TemplateFileTests
{
    /// <summary>
    /// The first number of m_f is the speed factor the first test relies on: a start speed of 10
    /// loads as 20.
    /// </summary>
    private const string List = "{ 'DefParticle': ['pair'], 'ImageParticle': ['picture'], 'm_f': [2, 1] }";
    /// <summary>
    /// Single quotes stand for double quotes, which TempContent puts in as it writes the file.
    /// </summary>
    private const string Picture = "{ 'builder': 'image', 'lifespan': 2, 'systems': [{ 'name': 'Stars', 'isShapeModule': false }] }";
    /// <summary>
    /// The line comment and the trailing comma after the last system are part of what the loader
    /// has to accept. Stars names Sparks before Sparks is defined, so the link must be resolved
    /// across the whole list of systems.
    /// </summary>
    private const string Pair = """
        // Two systems: the stars, and sparks born with each star.
        { 'builder': 'colour', 'm_iNum': 12, 'lifespan': 3, 'sounds': [{ 'cue': 'crackle', 'delay': 0.5 }],
          'systems': [
            { 'name': 'Stars', 'Main_StartSpeed': 10, 'isSubEmittersModule': true,
              'SubEmitters_Emitters': [{ 'System': 'Sparks', 'Type': 'Birth', 'InheritColor': true, 'EmitCount': 3 }] },
            { 'name': 'Sparks', 'Main_StartSpeed': { 'between': [1, 2] }, 'Main_PlayOnAwake': false, 'Main_SimulationSpace': 'Local' },
          ] }
        """;

    [Fact]
    public void A_template_file_becomes_a_scene_template_with_its_systems_links_builder_sounds_lifespan_and_speed_factor()
    {
        var scene = TestHost.Create().Host.Engine.Scenes.ActiveScene;
        using var content = new TempContent().WriteTemplate("templates.json", List).WriteTemplate("pair.json", Pair).WriteTemplate("picture.json", Picture);

        var library = TemplateLibrary.Load(scene, content.Root);

        Assert.True(library.TryGet("pair", out var pair));
        Assert.True(library.TryGet("picture", out var picture));
        Assert.Equal(["pair", "picture"], library.Names);

        var stars = pair.Get<ParticleSystem>()!;
        var sparks = pair.FindChild("Sparks")!.Get<ParticleSystem>()!;
        var link = Assert.Single(stars.SubEmitters.Emitters);
        // The cast to int? gives both tuples the same type, so they are compared as values, while
        // the system itself must be the very one found under the child "Sparks".
        Assert.Equal((sparks, SubEmitterType.Birth, true, (int?)3), (link.System, link.Type, link.InheritColor, link.EmitCount));
        Assert.True(stars.SubEmitters.Enabled);

        // The factor doubles every system's start speed; what a system does not list comes from the base.
        Assert.Equal(20f, stars.Main.StartSpeed.Evaluate(0f, 0.5f));
        // The second argument picks the place between the two limits: 0 gives the lower, 1 doubled
        // to 2, and 1 gives the upper, 2 doubled to 4.
        Assert.Equal((2f, 4f), (sparks.Main.StartSpeed.Evaluate(0f, 0f), sparks.Main.StartSpeed.Evaluate(0f, 1f)));
        Assert.Equal((SimulationSpace.World, SimulationSpace.Local), (stars.Main.SimulationSpace, sparks.Main.SimulationSpace));
        Assert.Equal((ShapeType.Sphere, 1f), (sparks.Shape.ShapeType, sparks.Main.SimulationSpeed));
        Assert.False(sparks.PlayOnCreate);

        Assert.Equal(12, pair.Get<subFireDef>()!.m_iNum);
        var sound = pair.Get<BurstSound>()!;
        Assert.Equal(("crackle", 0.5f), (sound.Cue, sound.Delay));
        // The lifespan is held by a child with a particle system of its own, whose duration is the
        // 3 seconds from the file.
        var lifespan = pair.FindChild(BurstTemplateBuilder.LifespanName)!;
        Assert.Equal((3f, StopAction.Callback), (lifespan.Get<ParticleSystem>()!.Main.Duration, lifespan.Get<ParticleSystem>()!.StopAction));
        Assert.NotNull(lifespan.Get<SubEmiter>());

        Assert.NotNull(picture.Get<subFireImage>());
        Assert.False(picture.Get<ParticleSystem>()!.Shape.Enabled);
    }

    [Fact]
    public void A_sound_cue_plays_once_its_delay_after_the_burst_opens()
    {
        var host = TestHost.Create(1.0 / 50.0).Host;
        var scene = host.Engine.Scenes.ActiveScene;
        // One silent clip of 220 samples, about 10 ms at 22050 Hz, fills both fixed slots and the
        // cue table under the key that the template names.
        var clip = AudioClip.FromSamples("crackle", new short[220], 22050, 1);
        var audio = scene.CreateObject("AudioManeger");
        audio.Attach<AudioSource>();
        audio.Attach<AudioManeger>(a => (a.m_aShot, a.m_aBom, a.m_dCues) = (clip, clip, new() { ["crackle"] = clip }));
        using var content = new TempContent().WriteTemplate("templates.json", List).WriteTemplate("pair.json", Pair).WriteTemplate("picture.json", Picture);
        Assert.True(TemplateLibrary.Load(scene, content.Root).TryGet("pair", out var pair));
        var device = (SilentAudioDevice)host.Engine.GetSystem<AudioSystem>().Device;
        host.RunFrames(1);

        BurstSpawner.Spawn(BurstKit.Catalogue(pair), 0, Vector3.Zero, 1f);
        // At 50 frames a second the delay of 0.5 s is 25 frames, so 24 frames stay short of it and
        // two more go past it. The 60 frames after that would show a repeated cue.
        host.RunFrames(24);
        Assert.Equal(0, device.PlayCount("crackle"));
        host.RunFrames(2);
        Assert.Equal(1, device.PlayCount("crackle"));
        host.RunFrames(60);
        Assert.Equal(1, device.PlayCount("crackle"));
    }
}
