/*
 * Stands in for a graphics device in the allocation test: it accepts the calls a frame makes,
 * discards them and hands back fixed answers. Only two things change as a frame runs, the count of
 * text draws and the current render target. Members used while drawing must not allocate, or the
 * test would blame the UI for it.
 */
using System.Numerics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Platform.UI;

/// <summary>A device that draws nothing and records nothing, so what a frame allocates is the UI's own doing.</summary>
internal sealed class QuietDevice : IGraphicsDevice
{
    /// <summary>
    /// Starts again at each BeginFrame, so after a run it holds the last frame's count, proof that
    /// the screen really was drawn.
    /// </summary>
    public int TextDraws { get; private set; }

    public RenderTexture? RenderTarget { get; private set; }

    /// <summary>
    /// With no render target set, the size is that of a 540 by 960 window.
    /// </summary>
    public int TargetWidth => RenderTarget?.Width ?? 540;

    public int TargetHeight => RenderTarget?.Height ?? 960;

    public int DrawCalls => 0;

    public int MatrixDepth => 0;

    public IReadOnlyList<ShaderCompileError> ShaderErrors => [];

    public void BeginFrame() => TextDraws = 0;

    /// <summary>
    /// Drops the target, so the next frame starts on the screen again.
    /// </summary>
    public void EndFrame() => RenderTarget = null;

    public void SetRenderTarget(RenderTexture? target) => RenderTarget = target;

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) => TextDraws++;

    /// <summary>
    /// Each character is half the text size wide and the height is one line: ten characters at size
    /// 40 measure 200 by 40. Wrapping thus has real widths to work with.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);

    public void UploadTexture(Texture2D texture) { }

    public void CreateRenderTexture(RenderTexture texture) { }

    public void GenerateMipmaps(RenderTexture texture) { }


    public void CopyScaled(RenderTexture? source, RenderTexture destination) { }

    /// <summary>
    /// Made once with the device, so reading it during a frame creates nothing.
    /// </summary>
    public IPassTimer PassTimer { get; } = new NoPassTimer();

    public bool SupportsFormat(RenderTextureFormat format) => true;

    public void Clear(Color color) { }

    public void PushMatrix() { }

    public void PopMatrix() { }

    public void LoadIdentity() { }

    public void MultiplyMatrix(Matrix4x4 matrix) { }

    public void LoadOrthographic() { }

    public void SetViewProjection(Matrix4x4 view, Matrix4x4 projection) { }

    public bool UseMaterialPass(Material material, int pass) => true;

    public void DrawMesh(Mesh mesh, Matrix4x4 world, Material material) { }

    public void DrawQuadList(ReadOnlySpan<QuadVertex> vertices) { }

    public void DrawSpriteQuads(ReadOnlySpan<SpriteVertex> vertices) { }

    public float MaxSpritePointSize => 0f;

    public int MaxTextureSize => 16384;

    public void DrawSpritePoints(ReadOnlySpan<SpritePoint> points) { }

    public void DrawTexture(Texture texture, Rect destination, Rect uv, Color tint) { }

    public void DrawRectangle(Rect rectangle, Color color) { }

    public void DrawRoundedRectangle(Rect rectangle, float radius, Color color) { }

    /// <summary>
    /// Empty whatever the target's size, so there are no pixels to index.
    /// </summary>
    public Color32[] ReadPixels(RenderTexture? target) => [];

    public Picture? CaptureScreen() => null;

    public void Dispose() { }
}
