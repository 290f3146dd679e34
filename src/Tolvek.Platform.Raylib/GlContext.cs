namespace Tolvek.Platform.Raylib;

/// <summary>
/// What GPU storage needs from its device: the GL entry points, whether the context still exists
/// (storage dropped after the device is gone must not call into GL) and the framebuffer to return to
/// after native helpers that leave framebuffer 0 bound.
/// </summary>
internal sealed class GlContext
{
    public GlContext(GlApi gl)
    {
        Gl = gl;
    }

    public GlApi Gl { get; }

    public bool IsAlive { get; set; } = true;

    /// <summary>The framebuffer of the device's current target (0: backbuffer).</summary>
    public uint CurrentFramebuffer { get; set; }

    public void BindCurrentFramebuffer() => Raylib_cs.Rlgl.EnableFramebuffer(CurrentFramebuffer);
}
