namespace Tolvek.Game.Effects;

/// <summary>The pattern viewer's bloom and colour filter: the game camera's without the water surface.</summary>
internal sealed class View_CameraPostEffect : BloomPostEffect
{
}
