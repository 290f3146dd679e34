namespace Tolvek.Game.Devtools;

/// <summary>A body that jumps at every press and otherwise falls under the physics gravity.</summary>
internal sealed class RbTest01 : RbPressImpulse;
