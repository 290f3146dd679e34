using System.Numerics;

namespace Tolvek.Platform.Raylib;

internal enum GlUniformKind
{
    Scalar,
    Vector2,
    Vector3,
    Vector4,
    Sampler,
}

/// <summary>
/// A uniform the material feeds: its location, the property id of its name, the value the shader
/// gave it (used when the material lacks the property) or, for samplers, its texture unit.
/// </summary>
internal readonly record struct GlUniform(int Location, GlUniformKind Kind, int PropertyId, Vector4 Default, int TextureUnit);
