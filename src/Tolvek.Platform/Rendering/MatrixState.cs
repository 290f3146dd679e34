using System.Numerics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// The model, view and projection matrices a device draws with, and their push/pop stack.
/// Row-vector convention as System.Numerics: clip = position × world × model × view × projection.
/// </summary>
public sealed class MatrixState
{
    private static readonly Matrix4x4 s_unitOrthographic = Matrix4x4.CreateOrthographicOffCenter(0f, 1f, 0f, 1f, -1f, 1f);
    private readonly Stack<(Matrix4x4 Model, Matrix4x4 View, Matrix4x4 Projection)> _saved = new();

    public Matrix4x4 Model { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    public int Depth => _saved.Count;

    public void Push() => _saved.Push((Model, View, Projection));

    public void Pop()
    {
        if (!_saved.TryPop(out var saved))
        {
            throw new InvalidOperationException("PopMatrix without a matching PushMatrix.");
        }

        (Model, View, Projection) = saved;
    }

    public void LoadIdentity() => Model = Matrix4x4.Identity;

    public void Multiply(Matrix4x4 matrix) => Model = matrix * Model;

    /// <summary>View identity and a projection mapping (0,0)–(1,1) onto the whole target.</summary>
    public void LoadOrthographic()
    {
        View = Matrix4x4.Identity;
        Projection = s_unitOrthographic;
    }

    public void SetViewProjection(Matrix4x4 view, Matrix4x4 projection)
    {
        View = view;
        Projection = projection;
    }

    /// <summary>Back to identity with an empty stack, as each frame starts.</summary>
    public void Reset()
    {
        _saved.Clear();
        Model = View = Projection = Matrix4x4.Identity;
    }

    /// <summary>Throws if matrices pushed this frame were never popped.</summary>
    public void EnsureBalanced()
    {
        if (_saved.Count != 0)
        {
            throw new InvalidOperationException($"{_saved.Count} PushMatrix call(s) had no matching PopMatrix this frame.");
        }
    }

    public Matrix4x4 ModelFor(Matrix4x4 world) => world * Model;

    public Matrix4x4 ModelViewProjection(Matrix4x4 world) => world * Model * View * Projection;
}
