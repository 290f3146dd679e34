using System.Numerics;

namespace Tolvek.Platform.Mathematics;

/// <summary>
/// A half-line from <see cref="Origin"/> along <see cref="Direction"/>. Whoever makes a ray
/// normalises the direction, so distances along it are world units.
/// </summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
