/*
 * Builds the templates, pictures and catalogues that burst tests spawn from, and reads the
 * resulting particles back. A template comes from DefaultTemplate or ImageTemplate, Catalogue
 * wraps it as its only firework, and Read copies the stars once frames have run. StillStars
 * prepares the particle systems so that what a test reads comes from the burst code and not from
 * emission or motion of their own.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Tests.Game.Fireworks;

/// <summary>Small burst templates and catalogues: still stars (no speed, gravity or drag) that live long.</summary>
internal static class BurstKit
{
    /// <summary>
    /// With emission off, stars come only from code that emits them. A lifetime of 100 s outlasts
    /// tests of a few frames, and world space lets star positions be compared directly with the
    /// burst point.
    /// </summary>
    public static void StillStars(ParticleSystem system)
    {
        // A fixed seed keeps runs repeatable.
        system.SeedsFromEngine = false;
        system.RandomSeed = 7;
        system.Emission.Enabled = false;
        system.Shape.Enabled = false;
        system.Main.Loop = false;
        system.Main.StartSpeed = CurveRange.Constant(0f);
        system.Main.StartLifetime = CurveRange.Constant(100f);
        system.Main.SimulationSpace = SimulationSpace.World;
    }

    /// <summary>A colour-set template; optionally with trails and a death sub-emitter child named "Sub".</summary>
    public static SceneObject DefaultTemplate(Scene scene, int stars = 5, bool trails = false, bool subEmitters = false, float? lifespan = null)
    {
        var template = scene.CreateTemplate("Default burst");
        var system = template.Attach<ParticleSystem>(StillStars);
        system.Trails.Enabled = trails;
        // The child is made and linked whatever the flags say; subEmitters only switches the
        // module, so tests can find "Sub" either way.
        var sub = scene.CreateObject("Sub", template.Transform).Attach<ParticleSystem>(StillStars);
        sub.PlayOnCreate = false;
        sub.Trails.Enabled = true;
        system.SubEmitters.Add(sub, SubEmitterType.Death);
        system.SubEmitters.Enabled = subEmitters;
        template.Attach<subFireDef>(b => b.m_iNum = stars);
        if (lifespan is { } seconds)
        {
            BurstTemplateBuilder.AddLifespan(template, seconds);
        }

        return template;
    }

    /// <summary>
    /// Takes no star count, as the picture supplies it.
    /// </summary>
    public static SceneObject ImageTemplate(Scene scene)
    {
        var template = scene.CreateTemplate("Image burst");
        template.Attach<ParticleSystem>(StillStars);
        template.Attach<subFireImage>();
        return template;
    }

    /// <summary>
    /// Directions and colours come from the same tuples, so index i in both lists is the same star.
    /// Without stars the count is 0 and both lists are empty.
    /// </summary>
    public static FireworkFormat Picture(float speed, params (Vector3 Direction, Color Colour)[] stars) => new()
    {
        Name = "picture",
        Speed = speed,
        Count = stars.Length,
        Vec = [.. stars.Select(s => s.Direction)],
        Col = [.. stars.Select(s => s.Colour)],
    };

    /// <summary>A colour set whose four values are four different constant colours.</summary>
    public static FireworkPatternReward.ColorPattern ColourSet(float shade) => new()
    {
        ColorName = "set",
        StartColor = GradientRange.FromColor(new Color(shade, 0f, 0f)),
        ColorOverLifeTime = GradientRange.FromColor(new Color(0f, shade, 0f)),
        TrailColorOverLifeTime = GradientRange.FromColor(new Color(0f, 0f, shade)),
        TrailColorOverTrail = GradientRange.FromColor(new Color(shade, shade, 0f)),
    };

    /// <summary>
    /// The presence of a picture decides the type, so pass one with an ImageTemplate and none with
    /// a DefaultTemplate. The item has index 0.
    /// </summary>
    public static FireworkPatternReward Catalogue(SceneObject template, FireworkFormat? image = null) => new()
    {
        FireList =
        [
            new FireworkPatternReward.FireItem
            {
                Name = "test",
                Type = image is null ? FireworkPatternReward.PsType.Default : FireworkPatternReward.PsType.Image,
                FirePrefab = template,
                ImageFire = image,
            },
        ],
        UnlockScoreList = [0],
        ColorList = [ColourSet(0.5f)],
    };

    /// <summary>
    /// The buffer is sized to the live count, so its length is the number of stars.
    /// </summary>
    public static Particle[] Read(ParticleSystem system)
    {
        var buffer = new Particle[system.ParticleCount];
        system.GetParticles(buffer);
        return buffer;
    }
}
