using System.Numerics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// What the renderer draws through: the GPU backend and the headless device implement it.
/// A frame: <see cref="BeginFrame"/>, passes (SetRenderTarget, Clear, UseMaterialPass and draws), 2-D UI on
/// the backbuffer, <see cref="EndFrame"/>. Pixel and UI coordinates start bottom-left with y up;
/// 2-D calls use target pixels and ignore the matrices.
/// </summary>
public interface IGraphicsDevice : IDisposable
{
    /// <summary>The render texture being drawn into, or null for the backbuffer.</summary>
    RenderTexture? RenderTarget { get; }

    /// <summary>Width in pixels of the current target (the viewport follows it).</summary>
    int TargetWidth { get; }

    /// <summary>Height in pixels of the current target.</summary>
    int TargetHeight { get; }

    /// <summary>GPU draw calls since <see cref="BeginFrame"/> (2-D batches count once per batch).</summary>
    int DrawCalls { get; }

    /// <summary>Every shader variant that failed to build so far (each is also logged once).</summary>
    IReadOnlyList<ShaderCompileError> ShaderErrors { get; }

    /// <summary>Starts a frame: counters to zero, backbuffer as target, matrices to identity.</summary>
    void BeginFrame();

    /// <summary>Flushes pending 2-D drawing, returns to the backbuffer, checks PushMatrix/PopMatrix balance.</summary>
    void EndFrame();

    /// <summary>Uploads the texture's pixels if they changed since the last upload (otherwise done on first sampling).</summary>
    void UploadTexture(Texture2D texture);

    /// <summary>Allocates the GPU storage of a render texture now (otherwise done on first use).</summary>
    void CreateRenderTexture(RenderTexture texture);

    /// <summary>Regenerates the mip levels of a mipmapped render texture from level 0.</summary>
    void GenerateMipmaps(RenderTexture texture);

    /// <summary>Copies the whole of <paramref name="source"/> (null: the backbuffer) onto the whole of <paramref name="destination"/>, scaled with bilinear filtering.</summary>
    void CopyScaled(RenderTexture? source, RenderTexture destination);

    /// <summary>GPU time per pass, for benchmarks.</summary>
    IPassTimer PassTimer { get; }

    /// <summary>True when render textures of <paramref name="format"/> can be made and drawn into.</summary>
    bool SupportsFormat(RenderTextureFormat format);

    /// <summary>Draws into <paramref name="target"/> from now on; null is the window's backbuffer.</summary>
    void SetRenderTarget(RenderTexture? target);

    /// <summary>Fills the whole target with <paramref name="color"/>; depth is left alone.</summary>
    void Clear(Color color);

    /// <summary>Saves model, view and projection.</summary>
    void PushMatrix();

    /// <summary>Restores the matrices saved by the matching <see cref="PushMatrix"/>.</summary>
    void PopMatrix();

    /// <summary>How many matrices <see cref="PushMatrix"/> has saved that no <see cref="PopMatrix"/> has restored yet.</summary>
    int MatrixDepth { get; }

    /// <summary>Resets the model matrix.</summary>
    void LoadIdentity();

    /// <summary>Model = <paramref name="matrix"/> × model.</summary>
    void MultiplyMatrix(Matrix4x4 matrix);

    /// <summary>Identity view and a projection mapping (0,0)–(1,1) onto the whole target.</summary>
    void LoadOrthographic();

    /// <summary>Sets the camera matrices (System.Numerics convention).</summary>
    void SetViewProjection(Matrix4x4 view, Matrix4x4 projection);

    /// <summary>Activates pass 0 of the material: its keyword variant, property values and blend mode; false if the variant failed to build.</summary>
    bool UseMaterialPass(Material material, int pass);

    /// <summary>Draws a mesh with pass 0 of <paramref name="material"/> (which stays the active pass).</summary>
    void DrawMesh(Mesh mesh, Matrix4x4 world, Material material);

    /// <summary>Draws quads (four vertices each, counter-clockwise) with the active pass in one call.</summary>
    void DrawQuadList(ReadOnlySpan<QuadVertex> vertices);

    /// <summary>Draws sprite quads (four vertices each, corners in order) with the active pass in one call; each is two triangles of a shared index list.</summary>
    void DrawSpriteQuads(ReadOnlySpan<SpriteVertex> vertices);

    /// <summary>
    /// The largest <see cref="SpritePoint.Size"/> <see cref="DrawSpritePoints"/> draws; 0 when the device
    /// draws no points (then sprites go as quads).
    /// </summary>
    float MaxSpritePointSize { get; }

    /// <summary>The widest and tallest texture (and so render target) the device can make, in pixels.</summary>
    int MaxTextureSize { get; }

    /// <summary>
    /// Draws each point as a square sprite with the active pass in one call. The pass's shader must be
    /// built with <see cref="ShaderConventions.SpritePointsKeyword"/>. A point whose centre lies outside
    /// the view is not drawn at all, so only squares wholly on the target belong here.
    /// </summary>
    void DrawSpritePoints(ReadOnlySpan<SpritePoint> points);

    /// <summary>Batched 2-D: <paramref name="uv"/> of the texture into <paramref name="destination"/> pixels, tinted.</summary>
    void DrawTexture(Texture texture, Rect destination, Rect uv, Color tint);

    /// <summary>Batched 2-D: a solid rectangle in pixels.</summary>
    void DrawRectangle(Rect rectangle, Color color);

    /// <summary>Batched 2-D: a solid rectangle with corners of <paramref name="radius"/> pixels.</summary>
    void DrawRoundedRectangle(Rect rectangle, float radius, Color color);

    /// <summary>
    /// Batched 2-D: text whose bounding box (as <see cref="MeasureText"/> gives it) starts at
    /// <paramref name="position"/>. Characters rather than a string, so a text that changes every
    /// frame or a line of a longer one needs no string of its own.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color);

    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size);

    /// <summary>The pixels of a target (null: backbuffer), bottom row first.</summary>
    Color32[] ReadPixels(RenderTexture? target);

    /// <summary>The backbuffer as a picture the right way up, opaque; call after the frame's drawing, before EndFrame. Null when the device draws no picture.</summary>
    Picture? CaptureScreen();
}
