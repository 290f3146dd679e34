using System.Numerics;

namespace Tolvek.Game.Effects;

/// <summary>One burst's light: where it is (fractions of the view, across from the left and up from the bottom) and its colour.</summary>
internal readonly record struct PlacedLight(float Across, float Height, Vector3 Colour);
