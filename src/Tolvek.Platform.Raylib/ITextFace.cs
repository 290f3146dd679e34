using System.Numerics;
using RgbaColor = Tolvek.Platform.Mathematics.Color;

namespace Tolvek.Platform.Raylib;

/// <summary>How the UI batch draws and measures text, in target pixels with y down.</summary>
internal interface ITextFace : IDisposable
{
    void BeginFrame();

    /// <summary>Called once the batch has drawn what was pending.</summary>
    void AfterFlush();

    void Draw(ReadOnlySpan<char> text, float left, float top, float size, RgbaColor color);

    Vector2 Measure(ReadOnlySpan<char> text, float size);
}
