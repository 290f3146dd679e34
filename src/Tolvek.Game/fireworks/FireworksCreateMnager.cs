using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>The scene's table of colour gradients; hands out a random one on request.</summary>
internal sealed class FireworksCreateMnager : Component
{
    /// <summary>Set in the scene; expected to hold at least one gradient.</summary>
    public ColorGradient[]? m_gColor;

    public static FireworksCreateMnager? Instance => Singleton<FireworksCreateMnager>.Instance;

    /// <summary>One gradient of the table, picked uniformly; plain white while the table is empty.</summary>
    public ColorGradient GetGradients()
    {
        if (m_gColor is not { Length: > 0 } table)
        {
            return new ColorGradient();
        }

        return table[Engine.Random.Range(0, table.Length)];
    }

    protected override void OnCreate() => Singleton<FireworksCreateMnager>.Claim(this);
}
