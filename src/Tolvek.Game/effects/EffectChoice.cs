using Tolvek.Platform;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Effects;

/// <summary>
/// The player's glow choice for this run, kept by the engine: every main scene's switch starts from
/// it, so a trip to the pattern viewer and back finds the glow as it was. Not saved between runs.
/// </summary>
public sealed class EffectChoice : EngineSystem
{
    public bool IsOn { get; set; } = true;

    /// <summary>The strength the player last set, or null while it is the scene's own.</summary>
    public float? Strength { get; set; }

    protected override void Attach(Engine engine)
    {
    }
}
