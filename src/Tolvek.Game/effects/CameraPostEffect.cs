using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Effects;

/// <summary>
/// The game camera's bloom and colour filter. It also draws each finished frame at a quarter of its
/// size into a texture that the scene's water surface shows as the reflection of the sky; with the
/// glow switched off it still does that, from the plain picture, so the lake keeps its reflection.
/// </summary>
public sealed class CameraPostEffect : BloomPostEffect, IPostEffectWhileDisabled
{
    /// <summary>Shows the water-surface texture; without one the texture is still made and drawn.</summary>
    public RawImage? m_cWaterSurface;

    /// <summary>The water texture is the camera image divided by this in each dimension (a quality tier may raise it).</summary>
    public int m_iWaterDivisor = 4;

    private RenderTexture? m_rWaterSurface;

    protected override int WaterDivisor => m_iWaterDivisor;

    protected override void MakeWaterSurface(RenderTexture source)
    {
        var width = source.Width / m_iWaterDivisor;
        var height = source.Height / m_iWaterDivisor;
        // An image under one divisor of pixels on a side has no reflection to show.
        m_rWaterSurface = width > 0 && height > 0
            ? new RenderTexture(width, height, hasDepth: false, RenderTextureFormat.Argb32, "WaterRenderTex") { Filter = FilterMode.Bilinear }
            : null;
        if (m_cWaterSurface is not null)
        {
            m_cWaterSurface.Enabled = true;
            m_cWaterSurface.Texture = m_rWaterSurface;
        }
    }

    protected override RenderTexture? WaterTarget => m_rWaterSurface;

    public void OnCameraRenderedWhileDisabled(RenderTexture source, RenderTexture? destination) => CopyPlainPicture(source, destination);

    protected override (float From, float To) WaterRows =>
        m_cWaterSurface is WaterSurface { IsActiveAndEnabled: true } surface ? surface.MirroredRows : base.WaterRows;

    protected override void ReleaseTargets()
    {
        base.ReleaseTargets();
        m_rWaterSurface?.Release();
    }
}
