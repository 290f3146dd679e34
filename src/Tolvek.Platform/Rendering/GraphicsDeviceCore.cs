using System.Numerics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// What every device does the same way: the matrix stacks, capturing a material's pass and closing a frame. A device
/// derives from this and implements the rest of <see cref="IGraphicsDevice"/>.
/// </summary>
/// <typeparam name="TVariant">The device's compiled form of a shader keyword set.</typeparam>
public abstract class GraphicsDeviceCore<TVariant>
    where TVariant : class
{
    protected MatrixState Matrices { get; } = new();

    protected ActivePass<TVariant> Pass { get; } = new();

    public void PushMatrix() => Matrices.Push();

    public void PopMatrix() => Matrices.Pop();

    public int MatrixDepth => Matrices.Depth;

    public void LoadIdentity() => Matrices.LoadIdentity();

    public void MultiplyMatrix(Matrix4x4 matrix) => Matrices.Multiply(matrix);

    public void LoadOrthographic() => Matrices.LoadOrthographic();

    public void SetViewProjection(Matrix4x4 view, Matrix4x4 projection) => Matrices.SetViewProjection(view, projection);

    /// <summary>Back to the backbuffer, and every PushMatrix of the frame must have had its PopMatrix.</summary>
    public void EndFrame()
    {
        SetRenderTarget(null);
        Matrices.EnsureBalanced();
        OnFrameEnded();
    }

    /// <summary>For a device's own end-of-frame work, after the backbuffer is the target again.</summary>
    protected virtual void OnFrameEnded()
    {
    }

    public abstract void SetRenderTarget(RenderTexture? target);

    public bool UseMaterialPass(Material material, int pass)
    {
        ArgumentNullException.ThrowIfNull(material);
        RenderValidation.EnsurePassIndex(pass);
        var variant = VariantFor(material);
        Pass.Capture(material, variant);
        return variant is not null;
    }

    /// <summary>The compiled variant for the material's shader and keywords, or null when it failed to build.</summary>
    protected abstract TVariant? VariantFor(Material material);

    /// <summary>Matrices back to identity and no active pass, at the start of a frame.</summary>
    protected void ResetFrameState()
    {
        Matrices.Reset();
        Pass.Clear();
    }
}
