using System.Numerics;
using System.Text;
using Raylib_cs;
using Native = Raylib_cs.Raylib;
using RgbaColor = Tolvek.Platform.Mathematics.Color;

namespace Tolvek.Platform.Raylib;

/// <summary>The native layer's small built-in font, for a machine with no usable font file.</summary>
internal sealed unsafe class BuiltInText : ITextFace
{
    private readonly Font _font = Native.GetFontDefault();
    private byte[] _utf8 = new byte[256];

    public void BeginFrame()
    {
    }

    public void AfterFlush()
    {
    }

    public void Draw(ReadOnlySpan<char> text, float left, float top, float size, RgbaColor color)
    {
        fixed (byte* utf8 = Utf8(text))
        {
            Native.DrawTextEx(_font, (sbyte*)utf8, new Vector2(left, top), size, 0f, UiBatch.ToNative(color));
        }
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* utf8 = Utf8(text))
        {
            return Native.MeasureTextEx(_font, (sbyte*)utf8, size, 0f);
        }
    }

    // The native font belongs to the native layer.
    public void Dispose()
    {
    }

    /// <summary>The text as a zero-terminated UTF-8 string in a buffer kept for the next call, so text costs no allocation per draw.</summary>
    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        _utf8[Encoding.UTF8.GetBytes(text, _utf8)] = 0;
        return _utf8;
    }
}
