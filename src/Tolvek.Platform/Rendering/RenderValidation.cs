namespace Tolvek.Platform.Rendering;

/// <summary>The checks both devices make, so a mistake fails the same way headless and on the GPU.</summary>
public static class RenderValidation
{
    public static void EnsureDrawable(RenderTexture? target)
    {
        if (target is { IsReleased: true })
        {
            throw new InvalidOperationException($"Cannot draw into render texture '{target.Name}': it has been released.");
        }
    }

    public static void EnsureFormat(RenderTexture target, bool supported)
    {
        if (!supported)
        {
            throw new InvalidOperationException($"Render texture '{target.Name}' uses {target.Format}, which this device does not support; check SupportsFormat first.");
        }
    }

    /// <summary>Throws for a released texture, or for sampling the texture being drawn into.</summary>
    public static void EnsureSampleable(Texture texture, RenderTexture? target, string user)
    {
        if (SamplingFault(texture, target) is { } fault)
        {
            throw new InvalidOperationException($"{user} {fault}");
        }
    }

    /// <summary>The same check for a texture of a material's pass; the material is named only in the message of a fault.</summary>
    public static void EnsureSampleable(Texture texture, RenderTexture? target, Material material)
    {
        if (SamplingFault(texture, target) is { } fault)
        {
            throw new InvalidOperationException($"Material '{material.Name}' {fault}");
        }
    }

    /// <summary>What is wrong with sampling the texture now, or null; runs for every texture of every draw, so the good path allocates nothing.</summary>
    private static string? SamplingFault(Texture texture, RenderTexture? target)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.IsReleased)
        {
            return $"samples texture '{texture.Name}', which has been released.";
        }

        if (ReferenceEquals(texture, target))
        {
            return $"samples render texture '{texture.Name}' while drawing into it.";
        }

        return texture is RenderTexture { ContentsDiscarded: true }
            ? $"samples render texture '{texture.Name}' after its contents were discarded and before anything was drawn into it."
            : null;
    }

    public static void EnsurePass<TVariant>(ActivePass<TVariant> pass, string call) where TVariant : class
    {
        if (!pass.IsSet)
        {
            throw new InvalidOperationException($"{call} needs UseMaterialPass first: no material pass is active.");
        }
    }

    public static void EnsurePassIndex(int pass)
    {
        if (pass != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pass), pass, "Shaders have a single pass, 0.");
        }
    }

    public static void EnsureQuads(int vertexCount)
    {
        if (vertexCount % 4 != 0)
        {
            throw new ArgumentException($"A quad list needs four vertices per quad; got {vertexCount}.", nameof(vertexCount));
        }
    }
}
