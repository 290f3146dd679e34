using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// A corner of a sprite or trail quad: position, texture coordinates (set 0) and colour packed in
/// 8 bits a channel, 24 bytes in all, as the device's vertex buffer reads it.
/// </summary>
public readonly record struct SpriteVertex(Vector3 Position, Vector2 Uv, Color32 Color);
