/*
 * Stands in for a GPU by keeping an upload version and a last clear colour where a real device
 * would keep pixels. A frame starts with BeginFrame, then callers pick a target, set a material
 * pass and draw. Pass draws run BeginPassDraw, an optional log entry and FinishPassDraw; 2-D calls
 * run Batch2D, which may join the draw already open. Textures are prepared on the way into a draw,
 * so a draw can itself upload, attach storage or refresh mip levels. Log entries read the current
 * target, pass and matrices, so each is built before those can change.
 */
using System.Numerics;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// A device without a GPU for tests, benchmarks and headless runs. It checks calls as GL would
/// fail on them (throwing <see cref="InvalidOperationException"/>) and records each draw and clear
/// in <see cref="DrawLog"/> (unless <see cref="KeepDrawLog"/> is off). Read-back returns the target's
/// last clear colour.
/// </summary>
public sealed class HeadlessGraphicsDevice : GraphicsDeviceCore<KeywordSet>, IGraphicsDevice
{
    public const string BackbufferName = "backbuffer";

    private readonly List<DrawLogEntry> _log = [];
    private readonly Dictionary<(Shader Shader, KeywordSet Keywords), int> _compiles = [];
    private readonly ShaderVariantCache<KeywordSet> _variants;
    private Color _backbufferClear = Color.Black;
    /// <summary>
    /// The 2-D draw that the next call may still join; null forces the next 2-D call to start a new
    /// one.
    /// </summary>
    private (DrawKind Kind, Texture? Texture)? _batch;

    public HeadlessGraphicsDevice(ILog log, int width = 540, int height = 960)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        BackbufferWidth = width;
        BackbufferHeight = height;
        _variants = new ShaderVariantCache<KeywordSet>(Compile, log);
    }

    public int BackbufferWidth { get; }

    public int BackbufferHeight { get; }

    /// <summary>Whether to claim 10-bit render textures, to test both paths of a caller.</summary>
    public bool SupportsArgb2101010 { get; set; }

    /// <summary>As a software GL driver has it; 0 makes every sprite a quad.</summary>
    public float MaxSpritePointSize { get; set; } = 255f;

    /// <summary>What the GL drivers the game meets offer at least; tests lower it.</summary>
    public int MaxTextureSize { get; set; } = 16384;

    /// <summary>
    /// Exposes the live list, so a reference held across BeginFrame sees it emptied; copy the
    /// entries to keep them.
    /// </summary>
    public IReadOnlyList<DrawLogEntry> DrawLog => _log;

    /// <summary>
    /// Whether draws are recorded in <see cref="DrawLog"/>. Each record is a snapshot that allocates,
    /// so benchmarks and long headless runs switch it off; checks and draw counts stay the same.
    /// </summary>
    public bool KeepDrawLog { get; set; } = true;

    /// <summary>Texture uploads so far (first uses and changes after <see cref="Texture2D.SetPixels"/>).</summary>
    public int TextureUploads { get; private set; }

    public RenderTexture? RenderTarget { get; private set; }

    public int TargetWidth => RenderTarget?.Width ?? BackbufferWidth;

    public int TargetHeight => RenderTarget?.Height ?? BackbufferHeight;

    /// <summary>
    /// Counts since BeginFrame, whether or not the log is kept. Scaled copies count; clears and mip
    /// refreshes do not.
    /// </summary>
    public int DrawCalls { get; private set; }

    public IReadOnlyList<ShaderCompileError> ShaderErrors => _variants.Errors;

    /// <summary>How often the variant of <paramref name="shader"/> for <paramref name="keywords"/> was compiled.</summary>
    public int CompileCount(Shader shader, KeywordSet keywords) => _compiles.GetValueOrDefault((shader, keywords));

    /// <summary>
    /// Leaves DrawCalls and the open 2-D batch alone, so a 2-D call made next can join a draw whose
    /// entry is gone and add nothing to the count.
    /// </summary>
    public void ClearDrawLog() => _log.Clear();

    /// <summary>Starts a frame; the draw log then holds this frame's calls only, so long runs stay flat.</summary>
    public void BeginFrame()
    {
        _log.Clear();
        // Only per-frame state restarts here; TextureUploads and the compile counts run on across
        // frames.
        DrawCalls = 0;
        _batch = null;
        ResetFrameState();
        SetRenderTarget(null);
    }

    public void UploadTexture(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ObjectDisposedException.ThrowIf(texture.IsReleased, texture);
        var storage = StorageOf(texture);
        // Versions are compared, not changes counted: with 3 uploaded and the texture now at 5,
        // one upload is recorded, and a second call records none.
        if (storage.UploadedVersion != texture.Version)
        {
            storage.UploadedVersion = texture.Version;
            TextureUploads++;
        }
    }

    /// <summary>
    /// Runs before each use of a render texture, not just the first. The checks repeat every time,
    /// while storage is attached only once.
    /// </summary>
    public void CreateRenderTexture(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        RenderValidation.EnsureDrawable(texture);
        RenderValidation.EnsureFormat(texture, SupportsFormat(texture.Format));
        if (texture.Width > MaxTextureSize || texture.Height > MaxTextureSize)
        {
            // As a GL driver refuses to complete such a framebuffer.
            throw new InvalidOperationException($"The device could not complete a {texture.Width}x{texture.Height} framebuffer (at most {MaxTextureSize} a side).");
        }

        // Called for its side effect of attaching storage when there is none; the result is not
        // needed.
        StorageOf(texture);
    }

    /// <summary>
    /// Also reached from PrepareForSampling, where its log entry lands before that of the draw that
    /// needed the levels. It leaves the open 2-D batch as it is.
    /// </summary>
    public void GenerateMipmaps(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!texture.UseMipMap)
        {
            throw new InvalidOperationException($"Render texture '{texture.Name}' has no mip levels; set UseMipMap before its first use.");
        }

        RenderValidation.EnsureDrawable(texture);
        CreateRenderTexture(texture);
        texture.MarkMipmapsGenerated();
        if (KeepDrawLog)
        {
            _log.Add(Entry(DrawKind.GenerateMipmaps) with { Texture = texture });
        }
    }

    public void CopyScaled(RenderTexture? source, RenderTexture destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        RenderValidation.EnsureDrawable(destination);
        if (source is not null)
        {
            RenderValidation.EnsureSampleable(source, destination, nameof(CopyScaled));
            CreateRenderTexture(source);
        }

        CreateRenderTexture(destination);
        // With no pixels to scale, the copy takes over the source's clear colour, which ReadPixels
        // then returns for the destination.
        StorageOf(destination).LastClear = source is null ? _backbufferClear : StorageOf(source).LastClear;
        destination.MarkDrawn();
        DrawCalls++;
        _batch = null;
        if (KeepDrawLog)
        {
            // Entry fills in the current render target, which a copy neither uses nor changes, so
            // the destination has to replace it.
            _log.Add(Entry(DrawKind.CopyScaled) with { TargetName = destination.Name, TargetWidth = destination.Width, TargetHeight = destination.Height, Texture = source });
        }
    }

    public IPassTimer PassTimer { get; } = new NoPassTimer();

    public bool SupportsFormat(RenderTextureFormat format) =>
        format == RenderTextureFormat.Argb32 || (format == RenderTextureFormat.Argb2101010 && SupportsArgb2101010);

    /// <summary>
    /// Null selects the backbuffer. The texture is checked and created before any field changes, so
    /// a refused target leaves the previous one and its batch in place.
    /// </summary>
    public override void SetRenderTarget(RenderTexture? target)
    {
        if (target is not null)
        {
            CreateRenderTexture(target);
        }

        RenderTarget = target;
        // Ends the batch even when the same target is set again.
        _batch = null;
    }

    public void Clear(Color color)
    {
        EnsureTarget();
        if (RenderTarget is null)
        {
            _backbufferClear = color;
        }
        else
        {
            StorageOf(RenderTarget).LastClear = color;
            RenderTarget.MarkDrawn();
        }

        // A clear splits a run: rectangle, clear, rectangle makes two draws.
        _batch = null;
        if (KeepDrawLog)
        {
            _log.Add(Entry(DrawKind.Clear) with { Color = color });
        }
    }

    protected override KeywordSet? VariantFor(Material material) => _variants.Get(material.Shader, material.Keywords);

    /// <summary>
    /// Sets pass 0 of the material itself, replacing the active pass and leaving this one active
    /// afterwards. The other pass draws rely on an earlier UseMaterialPass.
    /// </summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 world, Material material)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ObjectDisposedException.ThrowIf(mesh.IsReleased, mesh);
        mesh.Validate();
        // When the variant failed to build, the first test ends the call, so the target is not
        // checked either.
        if (!UseMaterialPass(material, 0) || !BeginPassDraw("DrawMesh"))
        {
            return;
        }

        if (KeepDrawLog)
        {
            _log.Add(PassEntry(DrawKind.Mesh, world) with { MeshName = mesh.Name, VertexCount = mesh.Triangles.Length });
        }

        FinishPassDraw();
    }

    public void DrawQuadList(ReadOnlySpan<QuadVertex> vertices)
    {
        // Checked ahead of the pass, so a bad vertex count throws even when the draw would be
        // skipped.
        RenderValidation.EnsureQuads(vertices.Length);
        if (!BeginPassDraw(nameof(DrawQuadList)))
        {
            return;
        }

        if (KeepDrawLog)
        {
            // The entry outlives the caller's span, so the vertices must be copied.
            _log.Add(PassEntry(DrawKind.QuadList, Matrix4x4.Identity) with { QuadVertices = vertices.ToArray(), VertexCount = vertices.Length });
        }

        FinishPassDraw();
    }

    /// <summary>
    /// Logs only the vertex count, unlike DrawQuadList, which keeps the vertices too.
    /// </summary>
    public void DrawSpriteQuads(ReadOnlySpan<SpriteVertex> vertices)
    {
        RenderValidation.EnsureQuads(vertices.Length);
        if (!BeginPassDraw(nameof(DrawSpriteQuads)))
        {
            return;
        }

        if (KeepDrawLog)
        {
            _log.Add(PassEntry(DrawKind.SpriteQuads, Matrix4x4.Identity) with { VertexCount = vertices.Length });
        }

        FinishPassDraw();
    }

    /// <summary>
    /// Has no rule on the number of points; an empty span still counts as one draw.
    /// </summary>
    public void DrawSpritePoints(ReadOnlySpan<SpritePoint> points)
    {
        if (!BeginPassDraw(nameof(DrawSpritePoints)))
        {
            return;
        }

        if (KeepDrawLog)
        {
            _log.Add(PassEntry(DrawKind.SpritePoints, Matrix4x4.Identity) with { VertexCount = points.Length });
        }

        FinishPassDraw();
    }

    public void DrawTexture(Texture texture, Rect destination, Rect uv, Color tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        EnsureTarget();
        RenderValidation.EnsureSampleable(texture, RenderTarget, nameof(DrawTexture));
        // Comes after the sampling check and before the batch, so a texture that is refused adds
        // neither an upload nor a draw.
        PrepareForSampling(texture);
        Batch2D(DrawKind.Texture, texture);
        if (KeepDrawLog)
        {
            _log.Add(Entry(DrawKind.Texture) with { Texture = texture, Destination = destination, Uv = uv, Color = tint });
        }
    }

    public void DrawRectangle(Rect rectangle, Color color)
    {
        // Colour is not part of the batch key, so rectangles of different colours in a row share
        // one draw.
        Batch2D(DrawKind.Rectangle, null);
        if (KeepDrawLog)
        {
            _log.Add(Entry(DrawKind.Rectangle) with { Destination = rectangle, Color = color });
        }
    }

    public void DrawRoundedRectangle(Rect rectangle, float radius, Color color)
    {
        Batch2D(DrawKind.RoundedRectangle, null);
        if (KeepDrawLog)
        {
            _log.Add(Entry(DrawKind.RoundedRectangle) with { Destination = rectangle, Size = radius, Color = color });
        }
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        // Neither size nor colour splits a batch, so consecutive texts count as one draw.
        Batch2D(DrawKind.Text, null);
        if (KeepDrawLog)
        {
            var extent = MeasureText(text, size);
            _log.Add(Entry(DrawKind.Text) with { Text = text.ToString(), Size = size, Color = color, Destination = new Rect(position.X, position.Y, extent.X, extent.Y) });
        }
    }

    /// <summary>A fixed estimate with no font: half the size per character of the longest line.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        // Starts at one because text without a line break is still a line; empty text measures 0
        // wide and one size high.
        var lines = 1;
        var longest = 0;
        var line = 0;
        foreach (var character in text)
        {
            if (character == '\n')
            {
                lines++;
                line = 0;
            }
            else
            {
                // Updated at each character, so the last line needs no step after the loop.
                longest = Math.Max(longest, ++line);
            }
        }

        // For "ab\ncde" at size 20, longest is 3 and lines is 2, giving 30 by 40.
        return new Vector2(longest * size * 0.5f, lines * size);
    }

    public Color32[] ReadPixels(RenderTexture? target)
    {
        RenderValidation.EnsureDrawable(target);
        // Draws made since the clear do not show. A target without storage gets it here.
        var color = target is null ? _backbufferClear : StorageOf(target).LastClear;
        // One pixel per target texel, all of one colour: the default 540 by 960 backbuffer gives
        // 518,400.
        var pixels = new Color32[(target?.Width ?? BackbufferWidth) * (target?.Height ?? BackbufferHeight)];
        Array.Fill(pixels, color.ToColor32());
        return pixels;
    }

    /// <summary>Records the request; there is no picture without a GPU.</summary>
    public Picture? CaptureScreen()
    {
        if (KeepDrawLog)
        {
            _log.Add(Entry(DrawKind.Screenshot));
        }

        return null;
    }

    public void Dispose()
    {
    }

    private KeywordSet Compile(Shader shader, KeywordSet keywords)
    {
        // Counted before the section checks, so a compile that throws is included in CompileCount.
        _compiles[(shader, keywords)] = CompileCount(shader, keywords) + 1;
        foreach (var section in (string[])["#ifdef VERTEX", "#ifdef FRAGMENT"])
        {
            if (!shader.Source.Contains(section, StringComparison.Ordinal))
            {
                throw new ShaderCompileException($"the source has no '{section}' section.");
            }
        }

        // Nothing is really compiled; the keyword set itself serves as the non-null variant.
        return keywords;
    }

    /// <summary>Checks the target and the pass; false when the pass's variant failed and nothing is drawn.</summary>
    private bool BeginPassDraw(string call)
    {
        RenderValidation.EnsurePass(Pass, call);
        EnsureTarget();
        // Returns before any texture is prepared, so a skipped draw uploads nothing.
        if (Pass.Variant is null)
        {
            return false;
        }

        // The pass captured which textures to use, but their contents are looked at now, so pixels
        // changed after UseMaterialPass are still uploaded.
        foreach (var property in Pass.Properties)
        {
            if (property.Texture is { } texture)
            {
                RenderValidation.EnsureSampleable(texture, RenderTarget, Pass.Material!);
                PrepareForSampling(texture);
            }
        }

        return true;
    }

    /// <summary>
    /// Runs after the log entry and regardless of KeepDrawLog. Clearing the batch means rectangle,
    /// mesh, rectangle makes three draws.
    /// </summary>
    private void FinishPassDraw()
    {
        DrawCalls++;
        _batch = null;
        RenderTarget?.MarkDrawn();
    }

    private void PrepareForSampling(Texture texture)
    {
        switch (texture)
        {
            case Texture2D picture:
                UploadTexture(picture);
                break;
            // Must precede the general render texture case. GenerateMipmaps creates the texture
            // too, so nothing is lost by taking this branch alone.
            case RenderTexture { MipmapsDirty: true } target:
                GenerateMipmaps(target);
                break;
            case RenderTexture target:
                CreateRenderTexture(target);
                break;
        }
    }

    /// <summary>2-D calls of one kind and texture in a row share one draw, as a sprite batch would.</summary>
    private void Batch2D(DrawKind kind, Texture? texture)
    {
        EnsureTarget();
        // Rectangle, rectangle, texture A, texture A, rectangle makes three draws, though the log
        // holds five entries. Textures match by reference, not by name or content.
        if (_batch is not { } batch || batch.Kind != kind || !ReferenceEquals(batch.Texture, texture))
        {
            DrawCalls++;
            _batch = (kind, texture);
        }

        RenderTarget?.MarkDrawn();
    }

    /// <summary>
    /// Repeated at each use because a texture can be released while it is still the target.
    /// </summary>
    private void EnsureTarget() => RenderValidation.EnsureDrawable(RenderTarget);

    private DrawLogEntry Entry(DrawKind kind) => new()
    {
        Kind = kind,
        TargetName = RenderTarget?.Name ?? BackbufferName,
        TargetWidth = TargetWidth,
        TargetHeight = TargetHeight,
    };

    /// <summary>
    /// Needs an active pass, which BeginPassDraw has checked. The properties are copied because
    /// ActivePass reuses its array for the next capture, which would otherwise rewrite entries
    /// already logged.
    /// </summary>
    private DrawLogEntry PassEntry(DrawKind kind, Matrix4x4 world) => Entry(kind) with
    {
        MaterialName = Pass.Material!.Name,
        ShaderName = Pass.Material.Shader.Name,
        Keywords = Pass.Keywords,
        Properties = Pass.Properties.ToArray(),
        BlendMode = Pass.BlendMode,
        ModelViewProjection = Matrices.ModelViewProjection(world),
    };

    /// <summary>
    /// Attaches storage on first request. A released resource has lost its storage, so it takes the
    /// null case and AttachStorage throws ObjectDisposedException.
    /// </summary>
    private static HeadlessStorage StorageOf(GraphicsResource resource)
    {
        switch (resource.Storage)
        {
            case HeadlessStorage storage:
                return storage;
            case null:
                var created = new HeadlessStorage();
                resource.AttachStorage(created);
                return created;
            default:
                throw new InvalidOperationException($"{resource} belongs to another graphics device.");
        }
    }
}
