using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Raylib;

/// <summary>A mesh vertex as uploaded: the mesh's separate arrays interleaved, with defaults filled in.</summary>
internal readonly record struct GlMeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color);
