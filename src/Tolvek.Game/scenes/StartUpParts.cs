using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Play;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>What the opening of the main scene works with: the buttons it shows once play starts, the patterns of its show, the play it gates, the policy pages, and the loop it starts.</summary>
internal sealed record StartUpParts(SceneObject RewardButton, SceneObject ListButton, Selectable MenuButton, FireworkPatternReward Catalogue, PlayCore Play, GameManager Game, GameCtrl GameCtrl);
