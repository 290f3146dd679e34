using Tolvek.Game.Effects;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Benchmarks;

/// <summary>
/// The cheapest bloom the rasterizer allows, as the yardstick of the post effect: five passes at a
/// quarter of the screen in each dimension, each one bilinear fetch a pixel (the first from a
/// full-size image), and one full-size pass onto the screen, with the same device and shader the
/// effect's copy uses.
/// </summary>
internal sealed class LimitPasses : IDisposable
{
    public const string QuarterPass = "cheapest bloom quarter-size passes";
    public const string FullPass = "cheapest bloom full-size pass";

    private readonly IGraphicsDevice _device;
    private readonly QuadListBuilder _quads;
    private readonly Material _copy;
    private readonly RenderTexture _image;
    private readonly RenderTexture[] _quarters;

    public LimitPasses(IGraphicsDevice device, ShaderLibrary shaders, int width, int height)
    {
        _device = device;
        _quads = new QuadListBuilder(device);
        _copy = new Material(shaders.Find(BloomMaterials.BlitShader), "Cheapest bloom");
        _image = new RenderTexture(width, height, name: "cheapest image") { Filter = FilterMode.Bilinear };
        _quarters = [.. Enumerable.Range(0, 2).Select(i => new RenderTexture(width / 4, height / 4, name: $"cheapest quarter {i}") { Filter = FilterMode.Bilinear })];
        device.SetRenderTarget(_image);
        device.Clear(new Color(0.1f, 0.2f, 0.3f));
        device.SetRenderTarget(null);
    }

    public void Draw()
    {
        _device.PushMatrix();
        _device.LoadOrthographic();
        _device.PassTimer.Begin(QuarterPass);
        var from = _image;
        for (var pass = 0; pass < 5; pass++)
        {
            var to = _quarters[pass % 2];
            Copy(from, to);
            from = to;
        }

        _device.PassTimer.Begin(FullPass);
        Copy(from, null);
        _device.PopMatrix();
    }

    public void Dispose()
    {
        _image.Release();
        foreach (var quarter in _quarters)
        {
            quarter.Release();
        }
    }

    private void Copy(RenderTexture from, RenderTexture? to)
    {
        _device.SetRenderTarget(to);
        _copy.SetTexture("_MainTex", from);
        _device.UseMaterialPass(_copy, 0);
        _quads.DrawFullTarget();
    }
}
