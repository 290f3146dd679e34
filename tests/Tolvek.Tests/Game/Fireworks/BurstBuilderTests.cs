/*
 * Checks how a spawned burst gets its stars and colours, for templates with a subFireDef as well
 * as those with a subFireImage. Each test builds a template and catalogue with BurstKit, spawns
 * item 0 through BurstSpawner, runs frames on a headless host and reads the live particles back.
 * Preparing a burst only records what to fire and the stars appear when a frame runs, so star
 * checks come after RunFrames, while recoloured modules can be read straight after Spawn.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class BurstBuilderTests
{
    /// <summary>
    /// Away from the origin, so a burst or star left at zero fails the position checks.
    /// </summary>
    private static readonly Vector3 s_burstPoint = new(3f, 46f, 0f);

    [Fact]
    public void A_colour_set_burst_prepared_twice_fires_once_at_the_end_of_the_frame_with_the_last_set()
    {
        var host = TestHost.Create().Host;
        var catalogue = BurstKit.Catalogue(BurstKit.DefaultTemplate(host.Engine.Scenes.ActiveScene, stars: 5));
        var burst = BurstSpawner.Spawn(catalogue, 0, s_burstPoint, 1f);
        var builder = burst.Get<subFireDef>()!;
        var system = burst.Get<ParticleSystem>()!;
        // Spawn has already prepared the burst with the catalogue's set of shade 0.5. This second
        // call must replace it, so the stars end up with red 0.2 and there are five of them, not
        // ten.
        builder.PreParePaticles(BurstKit.ColourSet(0.2f));

        Assert.Equal(0, system.ParticleCount);
        host.RunFrames(1);
        Assert.Equal(5, system.ParticleCount);
        host.RunFrames(3);

        // Fired once: the frames after the first add no stars.
        var stars = BurstKit.Read(system);
        Assert.Equal(5, stars.Length);
        Assert.All(stars, star => Assert.Equal(new Color(0.2f, 0f, 0f).ToColor32(), star.StartColor));
        Assert.All(stars, star => Assert.Equal(s_burstPoint, star.Position));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void An_image_burst_gives_each_star_its_direction_times_speed_times_scale_and_its_colour_in_8_bits(float scale)
    {
        var host = TestHost.Create().Host;
        // The speed is 12 for the whole picture. The third star has no direction, so it must stay
        // still yet still count towards the three.
        var picture = BurstKit.Picture(
            12f,
            (new Vector3(1f, 0f, 0f), new Color(0.5f, 0.25f, 1f, 0.2f)),
            (new Vector3(-0.5f, 0.75f, 0f), Color.White),
            (Vector3.Zero, new Color(1f, 0f, 0f)));
        var burst = BurstSpawner.Spawn(BurstKit.Catalogue(BurstKit.ImageTemplate(host.Engine.Scenes.ActiveScene), picture), 0, s_burstPoint, scale);
        var system = burst.Get<ParticleSystem>()!;

        host.RunFrames(1);

        Assert.Equal(new Vector3(scale), burst.Transform.LocalScale);
        Assert.Equal(s_burstPoint, burst.Transform.Position);
        Assert.Equal(BurstSpawner.BurstTag, burst.Tag);
        Assert.Equal(3, system.Main.MaxParticles);
        var stars = BurstKit.Read(system);
        Assert.Equal(3, stars.Length);
        for (var i = 0; i < stars.Length; i++)
        {
            // At scale 0.4 the first star moves at 1 × 12 × 0.4 = 4.8 along X. The scale has to
            // reach the velocity as well as the transform.
            Assert.Equal(picture.Vec[i] * 12f * scale, stars[i].Velocity);
            Assert.Equal(picture.Col[i].ToColor32(), stars[i].StartColor);
        }

        // Written out because the loop uses ToColor32 for its expected value too: 0.5 × 255 =
        // 127.5 becomes 128, 63.75 becomes 64, and alpha 0.2 becomes 51.
        Assert.Equal(new Color32(128, 64, 255, 51), stars[0].StartColor);
    }

    [Fact]
    public void An_image_burst_prepared_twice_fires_once_with_the_last_picture_and_scale()
    {
        var host = TestHost.Create().Host;
        var first = BurstKit.Picture(10f, (Vector3.UnitX, Color.White), (Vector3.UnitY, Color.White));
        var last = BurstKit.Picture(20f, (Vector3.UnitZ, new Color(0f, 1f, 0f)));
        var burst = BurstSpawner.Spawn(BurstKit.Catalogue(BurstKit.ImageTemplate(host.Engine.Scenes.ActiveScene), first), 0, s_burstPoint, 1f);
        // Differs from the first picture in star count, direction, speed and scale, so a leftover
        // of any shows. The expected speed is 20 × 0.5 = 10 along Z.
        burst.Get<subFireImage>()!.PrepareParticles(last, 0.5f);

        host.RunFrames(3);

        var star = Assert.Single(BurstKit.Read(burst.Get<ParticleSystem>()!));
        Assert.Equal(new Vector3(0f, 0f, 10f), star.Velocity);
        Assert.Equal(new Color32(0, 255, 0, 255), star.StartColor);
    }

    [Fact]
    public void An_image_firework_with_no_stars_leaves_an_empty_burst()
    {
        var host = TestHost.Create().Host;
        var burst = BurstSpawner.Spawn(BurstKit.Catalogue(BurstKit.ImageTemplate(host.Engine.Scenes.ActiveScene), new FireworkFormat()), 0, s_burstPoint, 1f);

        host.RunFrames(3);

        Assert.False(burst.IsDestroyed);
        Assert.Equal(0, burst.Get<ParticleSystem>()!.ParticleCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Recolouring_reaches_trails_and_sub_emitters_only_where_the_template_enables_them(bool trails, bool subEmitters)
    {
        var host = TestHost.Create().Host;
        var template = BurstKit.DefaultTemplate(host.Engine.Scenes.ActiveScene, trails: trails, subEmitters: subEmitters);
        var own = template.Get<ParticleSystem>()!;
        // Grey is none of the set's colours, so a trail that keeps it was not recoloured.
        own.Trails.ColorOverLifetime = GradientRange.FromColor(Color.Grey);
        own.Trails.ColorOverTrail = GradientRange.FromColor(Color.Grey);
        var catalogue = BurstKit.Catalogue(template);
        var set = catalogue.ColorList[0];

        var burst = BurstSpawner.Spawn(catalogue, 0, s_burstPoint, 1f);

        var main = burst.Get<ParticleSystem>()!;
        // The child exists and has its trails enabled in all four cases, so only the parent's
        // sub-emitter switch decides whether it is recoloured.
        var sub = burst.FindChild("Sub")!.Get<ParticleSystem>()!;
        Assert.Equal(Colour(set.StartColor), Colour(main.Main.StartColor));
        Assert.Equal(Colour(set.ColorOverLifeTime), Colour(main.ColorOverLifetime.Color));
        Assert.Equal(trails ? Colour(set.TrailColorOverLifeTime) : Color.Grey, Colour(main.Trails.ColorOverLifetime));
        Assert.Equal(trails ? Colour(set.TrailColorOverTrail) : Color.Grey, Colour(main.Trails.ColorOverTrail));
        Assert.Equal(subEmitters ? Colour(set.ColorOverLifeTime) : Color.White, Colour(sub.ColorOverLifetime.Color));
        Assert.Equal(subEmitters ? Colour(set.TrailColorOverTrail) : Color.White, Colour(sub.Trails.ColorOverTrail));
        // The child's start colour stays white even where its other colours change.
        Assert.Equal(Color.White, Colour(sub.Main.StartColor));
    }

    /// <summary>
    /// The gradients compared here are single colours, so one sample identifies them.
    /// </summary>
    private static Color Colour(GradientRange value) => value.Evaluate(0f, 0f);
}
