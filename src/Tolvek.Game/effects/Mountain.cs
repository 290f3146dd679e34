/*
 * Everything happens in OnCreate: the anchors and the canvas give the pixel size, the fields
 * become shader scalars, and the finished texture goes to the raw image. Later changes to the
 * fields or the canvas redraw nothing.
 */
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Effects;

/// <summary>
/// Has a material draw the mountain range, once, into a texture the size of its raw image's area on
/// the canvas, and shows that texture. The silhouette itself comes from the material's shader.
/// </summary>
internal sealed class Mountain : Component
{
    public float m_fMagnification = 2f;
    public float m_fOffsetToX;
    public float m_fHeightMagnification = 1f;
    public Material m_mDrawMaterial = null!;

    /// <summary>
    /// Owned here: made in OnCreate and released in OnRemoved, while the raw image only shows it.
    /// </summary>
    [NotCloned] private RenderTexture? _texture;

    protected override void OnCreate()
    {
        var rectTransform = SceneObject.Require<UIRect>();
        var rawImage = SceneObject.Require<RawImage>();
        var canvas = SceneObject.GetInParents<Canvas>() ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not on a canvas.");

        var canvasRect = canvas.PixelRect;
        var farX = canvasRect.X + canvasRect.Width;
        var farY = canvasRect.Y + canvasRect.Height;
        // The anchors' share of the canvas's far edge: anchors 0.25 to 0.75 with an edge at 1920
        // give 960 pixels.
        var areaWidth = farX * (rectTransform.AnchorMax.X - rectTransform.AnchorMin.X);
        var areaHeight = farY * (rectTransform.AnchorMax.Y - rectTransform.AnchorMin.Y);

        // Follows the area's shape: 1920 by 540 at magnification 2 gives 1920 / 1080, about 1.78;
        // a larger magnification lowers it.
        m_mDrawMaterial.SetScalar("_TilingRate", areaWidth / (m_fMagnification * areaHeight));
        m_mDrawMaterial.SetScalar("_OffsetX", m_fOffsetToX);
        m_mDrawMaterial.SetScalar("_Height", m_fHeightMagnification);

        _texture = new RenderTexture((int)MathF.Floor(areaWidth), (int)MathF.Floor(areaHeight), hasDepth: false, RenderTextureFormat.Argb32, SceneObject.Name + "_RenderTex");
        _texture.DiscardContents();
        Draw(_texture);
        rawImage.Texture = _texture;
    }

    protected override void OnRemoved() => _texture?.Release();

    private void Draw(RenderTexture target)
    {
        var device = Engine.Graphics;
        // Kept so that drawing after this returns to the target that was bound before.
        var previous = device.RenderTarget;
        device.SetRenderTarget(target);
        device.Clear(Platform.Mathematics.Color.Clear);
        device.PushMatrix();
        device.LoadOrthographic();
        // If the pass cannot be used, the texture stays as cleared.
        if (device.UseMaterialPass(m_mDrawMaterial, 0))
        {
            Engine.Immediate.DrawFullTarget();
        }

        device.PopMatrix();
        device.SetRenderTarget(previous);
    }
}
