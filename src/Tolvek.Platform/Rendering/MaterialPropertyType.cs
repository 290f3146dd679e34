namespace Tolvek.Platform.Rendering;

public enum MaterialPropertyType
{
    Scalar,

    /// <summary>A Vector4; colours are stored as vectors (R, G, B, A).</summary>
    Vector,

    Texture,
}
