using System.Globalization;

namespace Tolvek.Game.Drawing;

/// <summary>How a triangulation run ended: the vertex count it worked on and its loop count.</summary>
internal readonly record struct DrawRunOutcome(bool Overflowed, int VertexCount, int Loop)
{
    /// <summary>The on-screen debug line, e.g. "Success\nVert: 4\nLoop: 2".</summary>
    public string Text => string.Create(
        CultureInfo.InvariantCulture,
        $"{(Overflowed ? "Main Over Flow" : "Success")}\nVert: {VertexCount}\nLoop: {Loop}");
}
