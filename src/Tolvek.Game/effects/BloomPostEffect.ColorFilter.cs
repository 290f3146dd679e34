using System.Numerics;

namespace Tolvek.Game.Effects;

/// <summary>
/// The colour filter: saturation, per-channel scale and offset folded into one matrix, of which the
/// composite receives the first three rows and applies them to (r, g, b, 1).
/// </summary>
public abstract partial class BloomPostEffect
{
    // Colour to luma and chroma and back, by rows, with the three-place coefficients as given:
    // their product is close to but not exactly the identity.
    private static readonly Matrix4x4 s_toLumaChroma = new(
        0.299f, 0.587f, 0.114f, 0f,
        -0.169f, -0.331f, 0.5f, 0f,
        0.5f, -0.419f, -0.081f, 0f,
        0f, 0f, 0f, 1f);

    private static readonly Matrix4x4 s_toColor = new(
        1f, 0f, 1.402f, 0f,
        1f, -0.344f, -0.714f, 0f,
        1f, 1.772f, 0f, 0f,
        0f, 0f, 0f, 1f);

    private const float NeutralTolerance = 1e-10f;

    /// <summary>Stores the filter and sends its matrix to the composite.</summary>
    public void SetColorFilter(Vector3 colorOffset, Vector3 colorScale, float saturation)
    {
        this.colorOffset = colorOffset;
        this.colorScale = colorScale;
        this.saturation = saturation;
        SetColorTransform();
    }

    /// <summary>The filter changes nothing, so the composite can skip it.</summary>
    private bool IsNeutralColorFilter =>
        Vector3.DistanceSquared(colorOffset, Vector3.Zero) < NeutralTolerance
        && Vector3.DistanceSquared(colorScale, Vector3.One) < NeutralTolerance
        && saturation == 1f;

    /// <summary>M = T · S · B · D · A: to luma and chroma, chroma scaled, back, channels scaled, offset added.</summary>
    private void SetColorTransform()
    {
        if (compositionMaterial is null)
        {
            return;
        }

        var translation = new Matrix4x4(
            1f, 0f, 0f, colorOffset.X,
            0f, 1f, 0f, colorOffset.Y,
            0f, 0f, 1f, colorOffset.Z,
            0f, 0f, 0f, 1f);
        var scale = Matrix4x4.CreateScale(colorScale);
        var chroma = Matrix4x4.CreateScale(1f, saturation, saturation);
        var m = translation * scale * s_toColor * chroma * s_toLumaChroma;
        compositionMaterial.SetVector(m_iPropColTransR, new Vector4(m.M11, m.M12, m.M13, m.M14));
        compositionMaterial.SetVector(m_iPropColTransG, new Vector4(m.M21, m.M22, m.M23, m.M24));
        compositionMaterial.SetVector(m_iPropColTransB, new Vector4(m.M31, m.M32, m.M33, m.M34));
    }
}
