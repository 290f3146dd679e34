using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>A vertex of a sprite or trail triangle: position, texture coordinates (set 0) and colour.</summary>
public readonly record struct SpriteVertex(Vector3 Position, Vector2 Uv, Color Color);
