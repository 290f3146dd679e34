using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// A square sprite drawn as one point: its centre, its side in target pixels and its colour packed in
/// 8 bits a channel, 20 bytes in all. The sprite's texture spans the square with v going up.
/// </summary>
public readonly record struct SpritePoint(Vector3 Position, float Size, Color32 Color);
