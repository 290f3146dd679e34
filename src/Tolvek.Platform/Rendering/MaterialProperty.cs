using System.Numerics;

namespace Tolvek.Platform.Rendering;

/// <summary>One property value of a material; scalars use <see cref="Value"/>.X.</summary>
public readonly record struct MaterialProperty(int Id, MaterialPropertyType Type, Vector4 Value, Texture? Texture)
{
    public string Name => ShaderProperty.NameOf(Id);

    public float Scalar => Value.X;
}
