namespace Tolvek.Game.Effects;

/// <summary>The Gaussian blur kernel: 15 texels read by four bilinear taps on each side.</summary>
public abstract partial class BloomPostEffect
{
    /// <summary>The unnormalised Gaussian, in single precision.</summary>
    public static float Gauss(float sigma, float x) => MathF.Exp(x * x / (-2f * sigma * sigma));

    /// <summary>
    /// Each tap stands for texels 2k and 2k + 1 on one side, fetched at the point between them that
    /// reproduces both weights; the centre gives half its weight to each side, so the four weights
    /// sum to one half and the blur shader adds their mirror images.
    /// </summary>
    public void CalcGaussianSamples(float sigma)
    {
        Span<float> g = stackalloc float[8];
        for (var i = 0; i < g.Length; i++)
        {
            g[i] = Gauss(sigma, i);
        }

        Span<float> p = [(0.5f * g[0]) + g[1], g[2] + g[3], g[4] + g[5], g[6] + g[7]];
        var total = 2f * (((p[0] + p[1]) + p[2]) + p[3]);
        for (var k = 0; k < 4; k++)
        {
            SetGaussSample(k, (g[(2 * k) + 1] / p[k]) + (2 * k), p[k] / total);
        }
    }

    public void SetGaussSample(int index, float offset, float weight) => bloomSamples![index] = new BloomSample(offset, weight);
}
