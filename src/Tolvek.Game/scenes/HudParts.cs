using Tolvek.Game.Effects;
using Tolvek.Game.Hud;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>What the main scene wires after the HUD is built: the cut-in for the game manager, the list button for the start-up sequence, the settings panel for its rows, the pause and the menu icon for the start gate, the miss ring for the tap test, the free sky for the camera, the bonus note for the reward button.</summary>
internal sealed record HudParts(ScoreManager Score, AddPointManager PopUps, Cutin Cutin, SceneObject ListButton, SystemCanvas System, SettingsPanel Settings, GamePause Pause, Button MenuButton, MissRing MissRing, SkyFrame Sky, BonusNote BonusNote);
