using System.Numerics;

namespace Tolvek.Game.GameLoop;

/// <summary>Where the autoplay bot puts its finger: into the input system, ahead of the next frame.</summary>
public interface IAutoplayPointer
{
    /// <summary>The primary pointer is down at <paramref name="screenPosition"/> (pixels) in the next frame, and up after it.</summary>
    void Press(Vector2 screenPosition);
}
