using Tolvek.Platform.Rendering;

namespace Tolvek.Game.Effects;

/// <summary>The six materials of a bloom post effect, made from the game's bloom shaders.</summary>
public static class BloomMaterials
{
    public const string ExtractionShader = "bloom-extract";
    public const string LevelsShader = "bloom-levels";
    public const string BlurShader = "bloom-blur";
    public const string CombineShader = "bloom-combine";
    public const string CompositionShader = "bloom-composite";
    public const string BlitShader = "bloom-blit";

    /// <summary>Gives <paramref name="effect"/> its own new materials; call while configuring it, before its first frame.</summary>
    public static void Assign(BloomPostEffect effect, ShaderLibrary shaders)
    {
        ArgumentNullException.ThrowIfNull(effect);
        ArgumentNullException.ThrowIfNull(shaders);
        effect.extractionMaterial = new Material(shaders.Find(ExtractionShader), "Bloom extraction");
        effect.levelsMaterial = new Material(shaders.Find(LevelsShader), "Bloom levels");
        effect.blurMaterial = new Material(shaders.Find(BlurShader), "Bloom blur");
        effect.combineMaterial = new Material(shaders.Find(CombineShader), "Bloom combine");
        effect.compositionMaterial = new Material(shaders.Find(CompositionShader), "Bloom composite");
        effect.BlitMaterial = new Material(shaders.Find(BlitShader), "Bloom blit");
    }
}
