using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Tests.Platform.Animation;

/// <summary>Stands in for the game's UI parts: properties that generic tracks write through setters.</summary>
internal sealed class Probe : Component
{
    public float Alpha { get; set; }

    public Color Tint { get; set; }

    public Vector2 Anchor { get; set; }

    public string Text { get; set; } = string.Empty;
}
