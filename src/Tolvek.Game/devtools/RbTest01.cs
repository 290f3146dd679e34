namespace Tolvek.Game.Devtools;

/// <summary>A body that jumps at every press and otherwise falls under the physics gravity.</summary>
public sealed class RbTest01 : RbPressImpulse;
