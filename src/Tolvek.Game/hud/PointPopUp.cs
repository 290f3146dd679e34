using System.Numerics;

namespace Tolvek.Game.Hud;

/// <summary>One "+points" pop-up as it was asked for: the points added, where the shell burst, and whether a bonus ran.</summary>
internal readonly record struct PointPopUp(uint Point, Vector3 World, bool Bonus);
