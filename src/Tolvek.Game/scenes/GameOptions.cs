using Tolvek.Game.GameLoop;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>How the host asked the game to run; the scenes read it when they are built.</summary>
public sealed class GameOptions : EngineSystem
{
    /// <summary>Where the autoplay bot presses; null for a run without the bot.</summary>
    public IAutoplayPointer? Autoplay { get; set; }

    /// <summary>The bot also watches rewarded adverts, so its runs include bonus periods.</summary>
    public bool AutoplayWatchesAdverts { get; set; }

    protected override void Attach(Engine engine)
    {
    }
}
