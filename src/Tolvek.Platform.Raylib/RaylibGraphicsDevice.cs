/*
 * Draws meshes, quads, sprites, points and 2-D UI into the window or a render texture, and creates
 * the GPU storage behind textures and meshes. BeginFrame resets the counters and selects the
 * window; a raw draw then runs between BeginPassDraw, which may refuse it, and EndPassDraw, which
 * restores the UI batch's state. Storage is made on first use and tied to its resource by Attach,
 * so later calls find it there. SetRenderTarget changes RenderTarget and the context's
 * CurrentFramebuffer together, and code that binds another framebuffer for a moment rebinds the
 * current one afterwards. UI rectangles and text arrive with y up and are flipped against
 * TargetHeight.
 */
using System.Numerics;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Native = Raylib_cs.Raylib;
using RlBlendMode = Raylib_cs.BlendMode;
using Rlgl = Raylib_cs.Rlgl;
using MatrixMode = Raylib_cs.MatrixMode;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;
using Image = Raylib_cs.Image;
using PixelFormat = Raylib_cs.PixelFormat;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// The OpenGL 3.3 device. Material passes draw straight through GL with our own vertex arrays;
/// 2-D UI goes through the native batch, which is flushed before every raw draw, target switch,
/// clear and read-back so the two never interleave wrongly. Use it on the window's thread only.
/// </summary>
public sealed unsafe class RaylibGraphicsDevice : GraphicsDeviceCore<GlShaderVariant>, IGraphicsDevice
{
    private readonly GlContext _context;
    private readonly ShaderVariantCache<GlShaderVariant> _variants;
    /// <summary>
    /// Attach registers each storage here with its resource; BeginFrame sweeps the tracker and
    /// Dispose empties it.
    /// </summary>
    private readonly GlResourceTracker _resources = new();
    private readonly UiBatch _ui;
    private readonly GlVertexStream<QuadVertex> _quads = new(VertexLayout.Quad);
    private readonly GlVertexStream<SpriteVertex> _sprites = new(VertexLayout.Sprite);
    private readonly GlVertexStream<SpritePoint> _points = new(VertexLayout.Point);
    /// <summary>
    /// Found once, in the constructor, by creating a small target of that format; SupportsFormat
    /// only reads the answer.
    /// </summary>
    private readonly bool _supportsArgb2101010;
    private readonly GlShaderCompiler _compiler;
    private readonly GlPassTimer _passTimer;
    /// <summary>
    /// Passed by ref to the storage's Refresh, which may swap in another array. All meshes share
    /// it, so its contents mean nothing once a Refresh has returned.
    /// </summary>
    private GlMeshVertex[] _meshScratch = new GlMeshVertex[256];
    private bool _disposed;

    /// <param name="window">Must be open: its context is the one this device draws with.</param>
    public RaylibGraphicsDevice(RaylibWindow window, ILog log)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(log);
        // The context comes first: the compiler, the timer, the format probe and the two driver
        // queries below all use it.
        _context = new GlContext(new GlApi());
        _compiler = new GlShaderCompiler(_context.Gl);
        _variants = new ShaderVariantCache<GlShaderVariant>(_compiler.Compile, log);
        _passTimer = new GlPassTimer(_context.Gl);
        _ui = new UiBatch(log);
        _supportsArgb2101010 = Probe(RenderTextureFormat.Argb2101010);
        MaxSpritePointSize = EnableSpritePoints(_context.Gl);
        MaxTextureSize = KeepWindowWithinTextures(_context.Gl);
    }

    /// <summary>
    /// Null stands for the window's own framebuffer, here and in the methods that take a target.
    /// </summary>
    public RenderTexture? RenderTarget { get; private set; }

    /// <summary>
    /// Read from the window on each call when no render texture is set, so a resize shows at once.
    /// It is the size in framebuffer pixels, not in screen units.
    /// </summary>
    public int TargetWidth => RenderTarget?.Width ?? Native.GetRenderWidth();

    public int TargetHeight => RenderTarget?.Height ?? Native.GetRenderHeight();

    /// <summary>
    /// Counts raw draws, scaled copies and whatever the UI batch reports when flushed; queued UI is
    /// therefore missing from the count until the next flush.
    /// </summary>
    public int DrawCalls { get; private set; }

    public IPassTimer PassTimer => _passTimer;

    public float MaxSpritePointSize { get; }

    public int MaxTextureSize { get; }

    public IReadOnlyList<ShaderCompileError> ShaderErrors => _variants.Errors;

    /// <summary>Call after the window's BeginFrame, which resets the native matrices.</summary>
    public void BeginFrame()
    {
        // Zeroed before SetRenderTarget below, whose flush adds to the count.
        DrawCalls = 0;
        _resources.Sweep();
        _ui.BeginFrame();
        ResetFrameState();
        // Needed even when the window is already the target, because it also sets the viewport and
        // loads the 2-D matrices again.
        SetRenderTarget(null);
    }

    public void UploadTexture(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ObjectDisposedException.ThrowIf(texture.IsReleased, texture);
        // The first upload creates the GL texture; later ones pass the picture to the existing
        // storage to refresh. A released texture has already thrown above.
        if (texture.Storage is null)
        {
            Attach(texture, GlTexture.CreatePicture(_context, texture));
        }
        else
        {
            StorageOf<GlTexture>(texture).Refresh(texture);
        }
    }

    /// <summary>
    /// Run only for its side effect: the storage is created now rather than at first use, and a
    /// second call finds it in place.
    /// </summary>
    public void CreateRenderTexture(RenderTexture texture) => TargetStorage(texture);

    public void GenerateMipmaps(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!texture.UseMipMap)
        {
            throw new InvalidOperationException($"Render texture '{texture.Name}' has no mip levels; set UseMipMap before its first use.");
        }

        // UI still queued may be meant for this very texture, so it has to land before the smaller
        // levels are built from the picture.
        FlushUi();
        TargetStorage(texture).GenerateMipmaps(texture.Width, texture.Height);
        texture.MarkMipmapsGenerated();
    }

    public void CopyScaled(RenderTexture? source, RenderTexture destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        RenderValidation.EnsureDrawable(destination);
        if (source is not null)
        {
            RenderValidation.EnsureSampleable(source, destination, nameof(CopyScaled));
        }

        // Queued UI must reach its target before the copy reads or overwrites the pixels.
        FlushUi();
        var gl = _context.Gl;
        gl.BindFramebuffer(GlApi.ReadFramebuffer, source is null ? 0u : TargetStorage(source).Framebuffer);
        gl.BindFramebuffer(GlApi.DrawFramebuffer, TargetStorage(destination).Framebuffer);
        // The two sizes may differ: a 1280x720 source fills a 640x360 destination whole, with
        // linear filtering. Only colour is copied, not depth.
        gl.BlitFramebuffer(0, 0, source?.Width ?? Native.GetRenderWidth(), source?.Height ?? Native.GetRenderHeight(), 0, 0, destination.Width, destination.Height, GlApi.ColorBufferBit, GlApi.Linear);
        // The copy changed both the read and the draw binding; without this, later draws would
        // land in the destination instead of the current target.
        _context.BindCurrentFramebuffer();
        destination.MarkDrawn();
        DrawCalls++;
    }

    /// <summary>
    /// Argb32 is accepted without a probe, and any format other than these two is refused.
    /// </summary>
    public bool SupportsFormat(RenderTextureFormat format) =>
        format == RenderTextureFormat.Argb32 || (format == RenderTextureFormat.Argb2101010 && _supportsArgb2101010);

    public override void SetRenderTarget(RenderTexture? target)
    {
        // Resolved before anything changes: if the texture cannot be used this throws, and the old
        // target stays current and bound.
        var framebuffer = target is null ? 0u : TargetStorage(target).Framebuffer;
        // The queued UI belongs to the old target, so it is drawn while that framebuffer is still
        // bound.
        FlushUi();
        RenderTarget = target;
        _context.CurrentFramebuffer = framebuffer;
        RestoreTarget();
    }

    /// <summary>Binds the current target again with its viewport and the 2-D batch's matrices.</summary>
    private void RestoreTarget()
    {
        _context.BindCurrentFramebuffer();
        var width = TargetWidth;
        var height = TargetHeight;
        Rlgl.Viewport(0, 0, width, height);
        // The 2-D batch works in target pixels with y down, as the native text and shapes expect.
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Ortho multiplies into the current matrix, so it must start from identity.
        Rlgl.LoadIdentity();
        // Bottom is the height and top is 0: on a 1280x720 target (0, 0) is the top left corner
        // and (1280, 720) the bottom right.
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Clear(Color color)
    {
        RenderValidation.EnsureDrawable(RenderTarget);
        // UI queued before the clear would otherwise be drawn after it and survive on the cleared
        // target.
        FlushUi();
        _context.Gl.ClearColor(color.R, color.G, color.B, color.A);
        _context.Gl.Clear(GlApi.ColorBufferBit);
        RenderTarget?.MarkDrawn();
    }

    protected override void OnFrameEnded() => _passTimer.EndFrame();

    protected override GlShaderVariant? VariantFor(Material material) => _variants.Get(material.Shader, material.Keywords);

    /// <summary>
    /// Selects pass 0 of the material itself, whereas the quad and point draws use the pass already
    /// chosen. The mesh is checked first, so a bad one throws even when its shader failed.
    /// </summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 world, Material material)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ObjectDisposedException.ThrowIf(mesh.IsReleased, mesh);
        mesh.Validate();
        if (!UseMaterialPass(material, 0) || !BeginPassDraw(nameof(DrawMesh), world))
        {
            return;
        }

        // Reached only once the pass is bound, so a mesh whose variant failed gets no GL buffers.
        var storage = mesh.Storage is null ? Attach(mesh, new GlMesh(_context)) : StorageOf<GlMesh>(mesh);
        storage.Refresh(mesh, ref _meshScratch);
        storage.Draw();
        EndPassDraw();
    }

    public void DrawQuadList(ReadOnlySpan<QuadVertex> vertices)
    {
        RenderValidation.EnsureQuads(vertices.Length);
        // Identity as the world matrix: the vertices are used as world positions.
        if (!BeginPassDraw(nameof(DrawQuadList), Matrix4x4.Identity))
        {
            return;
        }

        _quads.DrawQuads(_context.Gl, vertices);
        EndPassDraw();
    }

    public void DrawSpriteQuads(ReadOnlySpan<SpriteVertex> vertices)
    {
        RenderValidation.EnsureQuads(vertices.Length);
        if (!BeginPassDraw(nameof(DrawSpriteQuads), Matrix4x4.Identity))
        {
            return;
        }

        _sprites.DrawQuads(_context.Gl, vertices);
        EndPassDraw();
    }

    public void DrawSpritePoints(ReadOnlySpan<SpritePoint> points)
    {
        // One entry is one point, so there is no quad count to check as in the two methods above.
        if (!BeginPassDraw(nameof(DrawSpritePoints), Matrix4x4.Identity))
        {
            return;
        }

        _points.DrawPoints(_context.Gl, points);
        EndPassDraw();
    }

    /// <summary>
    /// The destination has y up from the target's bottom edge. With a target 720 high, a rectangle
    /// at y 100 and 50 high has YMax 150, so the batch gets top 570 and bottom 620.
    /// </summary>
    public void DrawTexture(Texture texture, Rect destination, Rect uv, Color tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        RenderValidation.EnsureDrawable(RenderTarget);
        RenderValidation.EnsureSampleable(texture, RenderTarget, nameof(DrawTexture));
        // The texture must be uploaded and its mips current before the quad is queued, since the
        // batch is handed only its id.
        var id = PrepareForSampling(texture).Id;
        var top = TargetHeight - destination.YMax;
        UiBatch.Quad(id, destination.X, top, destination.XMax, top + destination.Height, uv, tint);
        RenderTarget?.MarkDrawn();
    }

    public void DrawRectangle(Rect rectangle, Color color)
    {
        RenderValidation.EnsureDrawable(RenderTarget);
        var top = TargetHeight - rectangle.YMax;
        UiBatch.Solid(rectangle.X, top, rectangle.XMax, top + rectangle.Height, color);
        RenderTarget?.MarkDrawn();
    }

    public void DrawRoundedRectangle(Rect rectangle, float radius, Color color)
    {
        RenderValidation.EnsureDrawable(RenderTarget);
        UiBatch.Rounded(rectangle.X, TargetHeight - rectangle.YMax, rectangle.Width, rectangle.Height, radius, color);
        RenderTarget?.MarkDrawn();
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        RenderValidation.EnsureDrawable(RenderTarget);
        // The position is the text's lower edge but the batch wants the top, so the height is
        // measured first. With a target 720 high, y 10 and a height of 24, the top is 686.
        var height = _ui.Measure(text, size).Y;
        _ui.Text(text, position.X, TargetHeight - (position.Y + height), size, color);
        RenderTarget?.MarkDrawn();
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => _ui.Measure(text, size);

    /// <summary>
    /// Returns rows from the bottom up, as GL delivers them; null reads the window. The current
    /// target is bound again before returning.
    /// </summary>
    public Color32[] ReadPixels(RenderTexture? target)
    {
        RenderValidation.EnsureDrawable(target);
        var framebuffer = target is null ? 0u : TargetStorage(target).Framebuffer;
        FlushUi();
        var width = target?.Width ?? Native.GetRenderWidth();
        var height = target?.Height ?? Native.GetRenderHeight();
        // One Color32 per pixel, matching the four unsigned bytes the read writes into the pinned
        // array.
        var pixels = new Color32[width * height];
        Rlgl.EnableFramebuffer(framebuffer);
        fixed (Color32* data = pixels)
        {
            _context.Gl.ReadPixels(0, 0, width, height, GlApi.Rgba, GlApi.UnsignedByte, data);
        }

        _context.BindCurrentFramebuffer();
        return pixels;
    }

    public Picture? CaptureScreen()
    {
        var pixels = ReadPixels(null);
        var width = Native.GetRenderWidth();
        var height = Native.GetRenderHeight();
        // GL rows run bottom-up and the backbuffer's alpha is whatever blending left there.
        var picture = new Color32[pixels.Length];
        for (var y = 0; y < height; y++)
        {
            // Takes the rows in reverse: with a height of 3, picture row 0 comes from GL row 2 and
            // row 2 from GL row 0.
            var source = pixels.AsSpan((height - 1 - y) * width, width);
            var destination = picture.AsSpan(y * width, width);
            for (var x = 0; x < width; x++)
            {
                destination[x] = source[x] with { A = 255 };
            }
        }

        return new Picture(width, height, picture);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // Queued UI may refer to textures that are about to be deleted, so it is drawn first.
        FlushUi();
        _resources.DisposeAll();
        foreach (var variant in _variants.Variants)
        {
            variant.Dispose();
        }

        _passTimer.Dispose();
        _quads.Dispose();
        _sprites.Dispose();
        _points.Dispose();
        _ui.Dispose();
        // Turned off last, because the disposals above still work on this context's GL objects.
        _context.IsAlive = false;
    }

    /// <summary>Validates, binds the variant with the captured values and matrices; false when the variant failed.</summary>
    private bool BeginPassDraw(string call, Matrix4x4 world)
    {
        RenderValidation.EnsurePass(Pass, call);
        RenderValidation.EnsureDrawable(RenderTarget);
        // Returns before any GL state is touched, so a caller that gets false must leave without
        // calling EndPassDraw.
        var variant = Pass.Variant;
        if (variant is null)
        {
            return false;
        }

        FlushUi();
        // Uploads and mip generation bind textures themselves, so they come before any unit is set.
        foreach (var property in Pass.Properties)
        {
            if (property.Texture is { } texture)
            {
                RenderValidation.EnsureSampleable(texture, RenderTarget, Pass.Material!);
                PrepareForSampling(texture);
            }
        }

        // Changing the native blend mode flushes the native batch, which rebinds its own program and
        // textures: it has to happen before ours are bound.
        ApplyBlend(Pass.BlendMode);
        Rlgl.EnableShader(variant.Program);
        // Walks the uniforms of the variant, not the properties of the material, so one the
        // material leaves unset gets its default instead of keeping the value of an earlier draw.
        foreach (var uniform in variant.Uniforms)
        {
            Upload(uniform);
        }

        SetMatrix(variant.ModelViewProjectionLocation, Matrices.ModelViewProjection(world));
        SetMatrix(variant.ModelLocation, Matrices.ModelFor(world));
        SetMatrix(variant.ViewLocation, Matrices.View);
        SetMatrix(variant.ProjectionLocation, Matrices.Projection);
        // Mirrored cameras (the water reflection) flip winding, so only materials that ask are culled.
        if (Pass.Material!.CullBackFaces)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
        return true;
    }

    /// <summary>Puts back the state the native batch expects.</summary>
    private void EndPassDraw()
    {
        // Undoes what BeginPassDraw may have changed: an opaque material leaves blending off,
        // which would make the UI drawn next lose its transparency.
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(RlBlendMode.Alpha);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        DrawCalls++;
        RenderTarget?.MarkDrawn();
    }

    private void Upload(GlUniform uniform)
    {
        var found = Pass.TryGet(uniform.PropertyId, out var property);
        if (uniform.Kind == GlUniformKind.Sampler)
        {
            // A sampler with no texture set gets the native layer's default, a single white pixel.
            // Other textures already have storage, because BeginPassDraw prepared them.
            var id = found && property.Texture is { } texture ? StorageOf<GlTexture>(texture).Id : Rlgl.GetTextureIdDefault();
            // Binding affects the active unit only, so the unit is chosen first.
            Rlgl.ActiveTextureSlot(uniform.TextureUnit);
            Rlgl.EnableTexture(id);
            return;
        }

        // A property holding a texture has no number to give, so a numeric uniform of the same id
        // falls back to its default.
        var value = found && property.Type != MaterialPropertyType.Texture ? property.Value : uniform.Default;
        var type = uniform.Kind switch
        {
            GlUniformKind.Scalar => ShaderUniformDataType.Float,
            GlUniformKind.Vector2 => ShaderUniformDataType.Vec2,
            GlUniformKind.Vector3 => ShaderUniformDataType.Vec3,
            _ => ShaderUniformDataType.Vec4,
        };
        // The pointer is to the first component and the type sets how many floats are read: a
        // Scalar sends only the first, a Vector3 the first three.
        Rlgl.SetUniform(uniform.Location, &value, (int)type, 1);
    }

    private static void SetMatrix(int location, Matrix4x4 matrix)
    {
        // A negative location means the linked program has no such uniform, for example because
        // the shader does not use it.
        if (location >= 0)
        {
            // The native call uploads its argument as a column-vector matrix; ours are row-vector.
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(matrix));
        }
    }

    private static void ApplyBlend(BlendMode mode)
    {
        if (mode == BlendMode.Opaque)
        {
            Rlgl.DisableColorBlend();
            return;
        }

        Rlgl.EnableColorBlend();
        // Any mode other than Opaque and Additive is drawn with alpha blending.
        Rlgl.SetBlendMode(mode == BlendMode.Additive ? RlBlendMode.Additive : RlBlendMode.Alpha);
    }

    /// <summary>Uploads a changed picture, creates a render texture or refreshes its mips, applies the filter.</summary>
    private GlTexture PrepareForSampling(Texture texture)
    {
        GlTexture storage;
        switch (texture)
        {
            case Texture2D picture:
                // Run on each use, so a changed picture is sent before it is drawn; it also
                // guarantees the storage read on the next line.
                UploadTexture(picture);
                storage = StorageOf<GlTexture>(picture);
                break;
            case RenderTexture target:
                storage = TargetStorage(target);
                // Mips are rebuilt when the texture is sampled, not after each draw into it, so
                // several draws in a row cost one rebuild.
                if (target.MipmapsDirty)
                {
                    storage.GenerateMipmaps(target.Width, target.Height);
                    target.MarkMipmapsGenerated();
                }

                break;
            default:
                throw new ArgumentException($"Unknown texture type {texture.GetType().Name}.", nameof(texture));
        }

        // Applied on each use, so a change of Filter takes effect at the next draw.
        storage.ApplyFilter(texture.Filter);
        return storage;
    }

    private GlTexture TargetStorage(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        RenderValidation.EnsureDrawable(texture);
        if (texture.Storage is not null)
        {
            return StorageOf<GlTexture>(texture);
        }

        // Checked before any GL object is made, so a refused format leaves the texture without
        // storage.
        RenderValidation.EnsureFormat(texture, SupportsFormat(texture.Format));
        return Attach(texture, GlTexture.CreateTarget(_context, texture.Width, texture.Height, texture.Format, texture.HasDepth, texture.UseMipMap));
    }

    private TStorage Attach<TStorage>(GraphicsResource resource, TStorage storage) where TStorage : GlStorage
    {
        // The resource keeps the storage for later lookups, and the tracker keeps the pair so that
        // the storage can be freed.
        resource.AttachStorage(storage);
        _resources.Track(resource, storage);
        return storage;
    }

    /// <summary>
    /// The cast also fails on null, so storage must have been attached before this is called.
    /// </summary>
    private static TStorage StorageOf<TStorage>(GraphicsResource resource) where TStorage : GlStorage =>
        resource.Storage as TStorage ?? throw new InvalidOperationException($"{resource} belongs to another graphics device.");

    private void FlushUi() => DrawCalls += _ui.Flush();

    /// <summary>
    /// Every frame is drawn into a texture of the window's size first, so a window dragged or spread
    /// wider than the driver's largest texture could not be drawn at all: it is kept within it.
    /// </summary>
    private static int KeepWindowWithinTextures(GlApi gl)
    {
        var largest = stackalloc float[1];
        largest[0] = 0f;
        gl.GetFloatv(GlApi.MaxTextureSize, largest);
        // The preset 0 survives a query that writes nothing, and then, as for any value below 64
        // or not finite, 4096 is used; a reported 16384 is kept.
        var size = float.IsFinite(largest[0]) && largest[0] >= 64f ? (int)largest[0] : 4096;
        Native.SetWindowMaxSize(size, size);
        return size;
    }

    /// <summary>Lets shaders size their points; returns the largest size the driver draws.</summary>
    private static float EnableSpritePoints(GlApi gl)
    {
        gl.Enable(GlApi.ProgramPointSize);
        // The driver writes the smallest size, then the largest. The second is preset to 0, so a
        // query that writes nothing gives 0.
        var range = stackalloc float[2];
        range[1] = 0f;
        gl.GetFloatv(GlApi.PointSizeRange, range);
        return float.IsFinite(range[1]) ? Math.Max(range[1], 0f) : 0f;
    }

    private bool Probe(RenderTextureFormat format)
    {
        try
        {
            // Only creation matters: the 4x4 target, without depth or mips, is disposed at once
            // and never tracked. An InvalidOperationException counts as unsupported; any other
            // exception leaves the constructor.
            GlTexture.CreateTarget(_context, 4, 4, format, false, false).Dispose();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
