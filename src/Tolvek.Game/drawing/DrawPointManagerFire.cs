namespace Tolvek.Game.Drawing;

/// <summary>Stroke capture whose stroke stays on screen as a closed outline around its living shape.</summary>
internal sealed class DrawPointManagerFire : StrokeCapture
{
    protected override OutlineTriangulator Triangulator => CreateDrawTrianglesFire.Instance!;

    protected override string ShapeName => "DrawMesh";

    protected override bool KeepsClosedLine => true;
}
