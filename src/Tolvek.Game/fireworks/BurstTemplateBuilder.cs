using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Makes a burst template of a scene from its recipe: the particle systems (the first on the burst
/// object, the others on children of their names), the builder, the sound cues and the lifespan,
/// and what every burst has alike: the white flash of its break and the light it throws.
/// </summary>
internal static class BurstTemplateBuilder
{
    public const string LifespanName = "Lifespan";

    /// <param name="speedFactor">Multiplies the start speed of every system, so a whole template can be made bigger or smaller.</param>
    public static SceneObject Build(Scene scene, string name, BurstRecipe recipe, float speedFactor)
    {
        var template = scene.CreateTemplate("Burst " + name);
        var systems = new Dictionary<string, ParticleSystem>(StringComparer.Ordinal);
        for (var i = 0; i < recipe.Systems.Count; i++)
        {
            var owner = i == 0 ? template : scene.CreateObject(recipe.Systems[i].Name, template.Transform);
            systems[recipe.Systems[i].Name] = owner.Attach<ParticleSystem>();
        }

        foreach (var (systemName, settings) in recipe.Systems)
        {
            var system = systems[systemName];
            ParticleParameters.ApplyTo(settings, system, linked => systems[linked]);
            system.Main.StartSpeed = ParticleParameters.Scaled(system.Main.StartSpeed, speedFactor);
        }

        if (recipe.Builder == BurstBuilderKind.Image)
        {
            template.Attach<subFireImage>();
        }
        else
        {
            template.Attach<subFireDef>(b => b.m_iNum = recipe.Stars);
        }

        foreach (var sound in recipe.Sounds)
        {
            template.Attach<BurstSound>(s =>
            {
                s.Cue = sound.Cue;
                s.Delay = sound.Delay;
            });
        }

        template.Attach<BurstLight>();
        BreakFlash.AddTo(template);
        AddLifespan(template, recipe.Lifespan);
        return template;
    }

    /// <summary>
    /// A child system that emits nothing and stops after <paramref name="seconds"/>; its stop removes
    /// the whole burst.
    /// </summary>
    public static void AddLifespan(SceneObject burst, float seconds)
    {
        ArgumentNullException.ThrowIfNull(burst);
        var lifespan = burst.Scene.CreateObject(LifespanName, burst.Transform);
        var settings = new ParticleSystemParameter
        {
            Main_Duration = seconds,
            Main_SimulationSpace = SimulationSpace.World,
            Main_SimulationSpeed = 1f,
            Main_MaxParticles = 0,
            Main_StopAction = StopAction.Callback,
        };
        lifespan.Attach<ParticleSystem>(s => ParticleParameters.ApplyTo(settings, s, _ => throw new InvalidOperationException("The lifespan has no sub-emitters.")));
        lifespan.Attach<SubEmiter>();
    }
}
