namespace Tolvek.Game.Fireworks;

/// <summary>Which builder a burst template carries: the colour-set one or the image one.</summary>
internal enum BurstBuilderKind
{
    /// <summary><see cref="subFireDef"/>: the template's look, recoloured with a colour set.</summary>
    Colour,

    /// <summary><see cref="subFireImage"/>: the stars of an image firework.</summary>
    Image,
}

/// <summary>One particle system of a burst template: the first of a recipe is the burst object's own.</summary>
internal sealed record BurstSystem(string Name, ParticleSystemParameter Settings);

/// <summary>A sound the burst plays <paramref name="Delay"/> seconds after it opens.</summary>
internal sealed record BurstSoundCue(string Cue, float Delay);

/// <summary>
/// Everything a burst template is made of, as its file describes it (or the built-in fallback in code).
/// </summary>
/// <param name="Stars">The colour-set builder's particle count; unused by the image builder.</param>
/// <param name="Lifespan">Seconds until the burst removes itself; covers the longest life of anything it makes.</param>
internal sealed record BurstRecipe(BurstBuilderKind Builder, int Stars, float Lifespan, IReadOnlyList<BurstSystem> Systems, IReadOnlyList<BurstSoundCue> Sounds);
