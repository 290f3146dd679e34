namespace Tolvek.Game.Drawing;

/// <summary>The drawing sandbox's stroke capture: the line goes as soon as the shape is made.</summary>
internal sealed class DrawPointManager : StrokeCapture
{
    protected override OutlineTriangulator Triangulator => CreateDrawTriangles.Instance!;
}
