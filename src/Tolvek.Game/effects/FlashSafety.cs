using Tolvek.Game.Settings;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Effects;

/// <summary>
/// Reduced flashing for photosensitive players, one switch per engine: the host sets it from the
/// settings (<see cref="GameSettings.ReducedFlash"/>) and the Settings panel flips it. With it on, the break flash, the
/// light bursts throw on the scene and the bloom are held low enough, and the light rises slowly
/// enough, that the picture makes no more than three large brightness swings a second.
/// </summary>
internal sealed class FlashSafety : EngineSystem
{
    /// <summary>Share of the normal break flash that is drawn.</summary>
    public const float ReducedBreakFlash = 0.15f;

    /// <summary>The scene light's brightest colour channel at most.</summary>
    public const float ReducedLightCap = 0.12f;

    /// <summary>How fast the scene light may rise, in brightness a second.</summary>
    public const float ReducedLightRise = 0.25f;

    /// <summary>The bloom strength at most.</summary>
    public const float ReducedBloomCap = 1.5f;

    public bool ReducedFlash => Engine.GetSystem<PlayerSettings>().Get(GameSettings.ReducedFlash);

    /// <summary>How much of a break flash shows: all of it, or the reduced share.</summary>
    public float BreakFlashShare => ReducedFlash ? ReducedBreakFlash : 1f;

    /// <summary>The bloom strength to use for the one the player set.</summary>
    public float BloomStrength(float chosen) => ReducedFlash ? MathF.Min(chosen, ReducedBloomCap) : chosen;

    protected override void Attach(Engine engine)
    {
    }
}
