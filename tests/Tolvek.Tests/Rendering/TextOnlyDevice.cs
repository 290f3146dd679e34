/*
 * Stands between a canvas and a graphics device so that a test can study the text alone. DrawText
 * notes the line and forwards it in white, while textures and both kinds of rectangle end in empty
 * methods. The other drawing and state calls go straight through, so the render target, matrices
 * and draw count live in the wrapped device and are shared with whoever else uses it. Dispose
 * leaves that device open.
 */
using System.Numerics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Rendering;

/// <summary>One line of text as a canvas asked for it.</summary>
internal sealed record DrawnLine(string Text, Vector2 Position, float Size);

/// <summary>
/// Passes a canvas's drawing to the real device but leaves out everything but text, drawn opaque
/// white whatever its colour, so the picture holds each glyph's coverage and nothing else; records
/// every line drawn.
/// </summary>
internal sealed class TextOnlyDevice(IGraphicsDevice device) : IGraphicsDevice
{
    /// <summary>
    /// Lines are kept in drawing order, repeats included, and pile up over frames because
    /// BeginFrame does not clear them.
    /// </summary>
    public List<DrawnLine> Lines { get; } = [];

    public RenderTexture? RenderTarget => device.RenderTarget;

    public int TargetWidth => device.TargetWidth;

    public int TargetHeight => device.TargetHeight;

    /// <summary>
    /// Counts what reached the wrapped device, so dropped textures and rectangles do not show up
    /// here.
    /// </summary>
    public int DrawCalls => device.DrawCalls;

    public IReadOnlyList<ShaderCompileError> ShaderErrors => device.ShaderErrors;

    public IPassTimer PassTimer => device.PassTimer;

    public int MatrixDepth => device.MatrixDepth;

    public float MaxSpritePointSize => device.MaxSpritePointSize;

    public int MaxTextureSize => device.MaxTextureSize;

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        // A span cannot be stored in a record, so the text is copied into a string.
        Lines.Add(new DrawnLine(text.ToString(), position, size));
        // The requested colour is neither used nor recorded, so even faint or transparent text
        // appears at full strength.
        device.DrawText(text, position, size, Color.White);
    }

    /// <summary>
    /// Left empty so that a picture can neither cover glyphs nor add lit pixels of its own.
    /// </summary>
    public void DrawTexture(Texture texture, Rect destination, Rect uv, Color tint)
    {
    }

    public void DrawRectangle(Rect rectangle, Color color)
    {
    }

    public void DrawRoundedRectangle(Rect rectangle, float radius, Color color)
    {
    }

    /// <summary>
    /// Measured by the wrapped device, so the canvas lays its text out as it would without this
    /// wrapper.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => device.MeasureText(text, size);

    public void BeginFrame() => device.BeginFrame();

    public void EndFrame() => device.EndFrame();

    public void UploadTexture(Texture2D texture) => device.UploadTexture(texture);

    public void CreateRenderTexture(RenderTexture texture) => device.CreateRenderTexture(texture);

    public void GenerateMipmaps(RenderTexture texture) => device.GenerateMipmaps(texture);

    public void CopyScaled(RenderTexture? source, RenderTexture destination) => device.CopyScaled(source, destination);

    public bool SupportsFormat(RenderTextureFormat format) => device.SupportsFormat(format);

    public void SetRenderTarget(RenderTexture? target) => device.SetRenderTarget(target);

    /// <summary>
    /// Clearing is passed on, so the background behind the glyphs is whatever the caller clears to.
    /// </summary>
    public void Clear(Color color) => device.Clear(color);

    public void PushMatrix() => device.PushMatrix();

    public void PopMatrix() => device.PopMatrix();

    public void LoadIdentity() => device.LoadIdentity();

    public void MultiplyMatrix(Matrix4x4 matrix) => device.MultiplyMatrix(matrix);

    public void LoadOrthographic() => device.LoadOrthographic();

    public void SetViewProjection(Matrix4x4 view, Matrix4x4 projection) => device.SetViewProjection(view, projection);

    public bool UseMaterialPass(Material material, int pass) => device.UseMaterialPass(material, pass);

    /// <summary>
    /// Meshes, quad lists and sprites are not filtered and would appear in the picture if drawn
    /// through here.
    /// </summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 world, Material material) => device.DrawMesh(mesh, world, material);

    public void DrawQuadList(ReadOnlySpan<QuadVertex> vertices) => device.DrawQuadList(vertices);

    public void DrawSpriteQuads(ReadOnlySpan<SpriteVertex> vertices) => device.DrawSpriteQuads(vertices);

    public void DrawSpritePoints(ReadOnlySpan<SpritePoint> points) => device.DrawSpritePoints(points);

    public Color32[] ReadPixels(RenderTexture? target) => device.ReadPixels(target);

    public Picture? CaptureScreen() => device.CaptureScreen();

    // The real device belongs to the GL fixture.
    public void Dispose()
    {
    }
}
