/*
 * Holds one GL texture and keeps its pixels, mip levels and filter in step with the resource it
 * stands for. CreatePicture makes a sampled texture from CPU pixels, and Refresh later uploads
 * them again when their version moves on; CreateTarget makes an empty texture with a framebuffer
 * to draw into. Both go through the private constructor, which sets clamping. The base class
 * decides when Free runs, at most once and while the context lives.
 */
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Rlgl = Raylib_cs.Rlgl;
using PixelFormat = Raylib_cs.PixelFormat;
using FramebufferAttachType = Raylib_cs.FramebufferAttachType;
using FramebufferAttachTextureType = Raylib_cs.FramebufferAttachTextureType;

namespace Tolvek.Platform.Raylib;

/// <summary>A GL texture, with a framebuffer (and optional depth renderbuffer) for render textures.</summary>
internal sealed unsafe class GlTexture : GlStorage
{
    /// <summary>
    /// Takes ownership of GL objects that already exist: id must be a created texture, as its
    /// parameters are set here.
    /// </summary>
    private GlTexture(GlContext context, uint id, uint framebuffer, bool mipmapped) : base(context)
    {
        Id = id;
        Framebuffer = framebuffer;
        Mipmapped = mipmapped;
        // Texture wrapping never helps sprites or post passes and makes blur taps bleed across edges.
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
    }

    public uint Id { get; }

    /// <summary>0 for textures that are only sampled.</summary>
    public uint Framebuffer { get; }

    public bool Mipmapped { get; }

    /// <summary>
    /// The Texture2D version the GPU copy matches; stays -1 for render targets, which have no CPU
    /// pixels.
    /// </summary>
    public int UploadedVersion { get; private set; } = -1;

    // Framebuffers onto the smaller mip levels, made the first time a level is drawn into.

    private FilterMode? AppliedFilter { get; set; }

    public static GlTexture CreatePicture(GlContext context, Texture2D texture)
    {
        var storage = new GlTexture(context, Load(texture), 0, false);
        // Load has just sent this version, so the next Refresh has nothing to do until the version
        // changes.
        storage.UploadedVersion = texture.Version;
        return storage;
    }

    /// <summary>Colour texture plus framebuffer; throws when the driver cannot complete it.</summary>
    public static GlTexture CreateTarget(GlContext context, int width, int height, RenderTextureFormat format, bool hasDepth, bool mipmapped)
    {
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (format == RenderTextureFormat.Argb2101010)
        {
            var gl = context.Gl;
            gl.BindTexture(GlApi.Texture2D, id);
            // Redefines level 0 of the same texture id as 10 bits a colour and 2 bits of alpha,
            // replacing the 8-bit storage allocated above.
            gl.TexImage2D(GlApi.Texture2D, 0, (int)GlApi.Rgb10A2, width, height, 0, GlApi.Rgba, GlApi.UnsignedInt2101010Rev, null);
            gl.BindTexture(GlApi.Texture2D, 0);
        }

        var framebuffer = Rlgl.LoadFramebuffer();
        var storage = new GlTexture(context, id, framebuffer, mipmapped);
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (hasDepth)
        {
            var depth = Rlgl.LoadTextureDepth(width, height, true);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        var complete = Rlgl.FramebufferComplete(framebuffer);
        // The rlgl framebuffer calls above change the binding themselves, so the target in use is
        // bound again before either outcome.
        context.BindCurrentFramebuffer();
        if (!complete)
        {
            // Frees the framebuffer and texture made so far, so a caller that catches the
            // exception, as the device's format probe does, leaves nothing behind.
            storage.Dispose();
            throw new InvalidOperationException($"The driver could not complete a {width}x{height} {format} framebuffer.");
        }

        if (mipmapped)
        {
            // Allocates the chain, so sampling before the first draw is not an incomplete texture.
            storage.GenerateMipmaps(width, height);
        }

        return storage;
    }

    /// <summary>
    /// Overwrites the whole picture in place without reallocating, so the texture's width and
    /// height must still be those it was created with.
    /// </summary>
    public void Refresh(Texture2D texture)
    {
        if (UploadedVersion == texture.Version)
        {
            return;
        }

        fixed (Color32* pixels = texture.Pixels)
        {
            Rlgl.UpdateTexture(Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
        }

        UploadedVersion = texture.Version;
    }

    public void GenerateMipmaps(int width, int height)
    {
        // rlgl reports the number of levels it made through this pointer; nothing here needs it.
        var levels = 0;
        Rlgl.GenTextureMipmaps(Id, width, height, PixelFormat.UncompressedR8G8B8A8, &levels);
    }

    public void ApplyFilter(FilterMode filter)
    {
        // AppliedFilter starts as null, which equals no mode, so the first call does set the
        // parameters.
        if (AppliedFilter == filter)
        {
            return;
        }

        var point = filter == FilterMode.Point;
        var magnify = point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        // Magnifying has no use for mip levels, so only the minify filter differs. A mipmapped
        // texture samples the single nearest level: nearest texel for Point, linear within that
        // level otherwise. Without mipmaps a mip filter would make the texture incomplete, so the
        // plain filter is used.
        var minify = !Mipmapped ? magnify : point ? Rlgl.TEXTURE_FILTER_MIP_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST;
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, magnify);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, minify);
        AppliedFilter = filter;
    }

    protected override void Free()
    {
        if (Framebuffer != 0)
        {
            // Also deletes the depth attachment, and leaves framebuffer 0 bound.
            Rlgl.UnloadFramebuffer(Framebuffer);
            // The framebuffer being freed need not be the one in use, so drawing has to return to
            // the current one.
            Context.BindCurrentFramebuffer();
        }

        Rlgl.UnloadTexture(Id);
    }

    private static uint Load(Texture2D texture)
    {
        // Pinning keeps the array in place while GL copies it; the pointer isn't needed after the
        // call.
        fixed (Color32* pixels = texture.Pixels)
        {
            return Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
    }
}
