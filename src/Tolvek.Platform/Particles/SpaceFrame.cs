using System.Numerics;

namespace Tolvek.Platform.Particles;

/// <summary>How the system's simulation space sits in the world this frame.</summary>
/// <param name="ToWorld">Simulation-space points to world points.</param>
/// <param name="WorldToSimulation">World directions (gravity, world-axis velocity) into simulation space.</param>
/// <param name="EmitterToSimulation">The emitter's own axes into simulation space.</param>
internal readonly record struct SpaceFrame(Matrix4x4 ToWorld, Quaternion WorldToSimulation, Quaternion EmitterToSimulation);
