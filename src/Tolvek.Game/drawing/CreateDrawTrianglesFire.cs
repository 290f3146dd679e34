using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Drawing;

/// <summary>The triangulator behind the closed-line drawing: the same runs, with nothing shown on screen.</summary>
internal sealed class CreateDrawTrianglesFire : OutlineTriangulator
{
    public static CreateDrawTrianglesFire? Instance => Singleton<CreateDrawTrianglesFire>.Instance;

    protected override void OnCreate() => Singleton<CreateDrawTrianglesFire>.Claim(this);
}
