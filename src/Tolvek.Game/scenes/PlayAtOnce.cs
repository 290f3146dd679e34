using Tolvek.Game.GameLoop;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>Starts play as soon as the scene runs; stands in for the title and its start tap.</summary>
internal sealed class PlayAtOnce : Component
{
    public GameCtrl m_cGameCtrl = null!;

    protected override void OnBeforeFirstFrame() => m_cGameCtrl.GameStart();
}
