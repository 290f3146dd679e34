using Tolvek.Game.Settings;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Effects;

/// <summary>
/// Reduced flashing for photosensitive players, one switch per engine: the host sets it from the
/// settings (<see cref="GameSettings.ReducedFlash"/>) and the Settings panel flips it. With it on, the break flash and
/// the bloom are held low, and the light bursts throw on the scene rises and falls slowly enough
/// that the picture makes no more than three large brightness swings a second: it still follows
/// the bursts, only without their sudden jumps.
/// </summary>
internal sealed class FlashSafety : EngineSystem
{
    /// <summary>Share of the normal break flash that is drawn.</summary>
    public const float ReducedBreakFlash = 0.15f;

    /// <summary>Time constant (seconds) of the scene light easing up towards a brighter light.</summary>
    public const float ReducedLightAttack = 0.3f;

    /// <summary>Time constant (seconds) of the scene light easing down towards a darker light.</summary>
    public const float ReducedLightRelease = 0.8f;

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
