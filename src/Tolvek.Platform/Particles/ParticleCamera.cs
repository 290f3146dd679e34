using System.Numerics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// The camera as particle drawing needs it: its world position and unit axes, and the target it draws
/// onto (by default unknown).
/// </summary>
public readonly record struct ParticleCamera(Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward, ParticleScreen Screen = default);
