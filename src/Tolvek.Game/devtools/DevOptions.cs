using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Devtools;

/// <summary>
/// The developer switches of one engine, set by the host from its command line. Attaching it puts
/// the frame-rate overlay among the objects that survive scene loads, so every scene has it.
/// </summary>
public sealed class DevOptions : EngineSystem
{
    /// <summary>Whether the frame-rate overlay is shown; F3 flips it at any time.</summary>
    public bool ShowFrameRate { get; set; }

    protected override void Attach(Engine engine) => FrameRateOverlay.Create(engine.Scenes.Survivors, this);
}
