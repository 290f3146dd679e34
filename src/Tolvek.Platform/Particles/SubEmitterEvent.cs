using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>A parent particle's birth or death, kept until the end of the step that saw it.</summary>
internal readonly record struct SubEmitterEvent(SubEmitterType Type, Vector3 WorldPosition, Color32 Color);
