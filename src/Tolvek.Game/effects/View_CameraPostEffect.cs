namespace Tolvek.Game.Effects;

/// <summary>The pattern viewer's bloom and colour filter: the game camera's without the water surface.</summary>
public sealed class View_CameraPostEffect : BloomPostEffect
{
}
