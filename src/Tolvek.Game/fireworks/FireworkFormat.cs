using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// An image firework: one direction and one colour per particle. The particles fly out together,
/// each along its own direction, so together they draw the picture.
/// </summary>
public sealed class FireworkFormat : ISharedAsset
{
    /// <summary>For the people editing the catalogue; the game never reads it.</summary>
    public string Name = "";

    /// <summary>A particle's velocity is its <see cref="Vec"/> entry × this × the burst scale.</summary>
    public float Speed = 10f;

    public int Count;

    /// <summary>Entry i belongs to particle i; at least <see cref="Count"/> entries.</summary>
    public Vector3[] Vec = [];

    /// <summary>Entry i is particle i's start colour; at least <see cref="Count"/> entries.</summary>
    public Color[] Col = [];
}
