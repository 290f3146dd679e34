using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Effects;

/// <summary>
/// The game camera's bloom and colour filter. It also copies each finished frame at a quarter of its
/// size into a texture that the scene's water surface shows as the reflection of the sky.
/// </summary>
public sealed class CameraPostEffect : BloomPostEffect
{
    /// <summary>Shows the water-surface texture; without one the texture is still made and drawn.</summary>
    public RawImage? m_cWaterSurface;

    private RenderTexture? m_rWaterSurface;

    protected override void MakeWaterSurface(RenderTexture source)
    {
        var width = source.Width / 4;
        var height = source.Height / 4;
        // An image under 4 pixels on a side has no quarter to show.
        m_rWaterSurface = width > 0 && height > 0
            ? new RenderTexture(width, height, hasDepth: false, RenderTextureFormat.Argb32, "WaterRenderTex") { Filter = FilterMode.Bilinear }
            : null;
        if (m_cWaterSurface is not null)
        {
            m_cWaterSurface.Enabled = true;
            m_cWaterSurface.Texture = m_rWaterSurface;
        }
    }

    /// <summary>A scaled copy of the finished picture: one bilinear fetch at the middle of each 4 × 4 block.</summary>
    protected override void DrawWaterSurface(RenderTexture? picture)
    {
        if (m_rWaterSurface is not null)
        {
            Engine.Graphics.CopyScaled(picture, m_rWaterSurface);
        }
    }

    protected override void ReleaseTargets()
    {
        base.ReleaseTargets();
        m_rWaterSurface?.Release();
    }
}
