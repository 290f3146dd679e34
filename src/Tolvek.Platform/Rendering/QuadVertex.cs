using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// A quad-list vertex: position, four texture-coordinate sets of up to three components (a blur tap
/// offset and its weight, say) and a colour. Laid out as the device's vertex buffer reads it.
/// </summary>
public readonly record struct QuadVertex(Vector3 Position, Vector3 TexCoord0, Vector3 TexCoord1, Vector3 TexCoord2, Vector3 TexCoord3, Color Color)
{
    public Vector3 TexCoord(int set) => set switch
    {
        0 => TexCoord0,
        1 => TexCoord1,
        2 => TexCoord2,
        3 => TexCoord3,
        _ => throw new ArgumentOutOfRangeException(nameof(set), set, "Texture-coordinate sets are 0 to 3."),
    };
}
