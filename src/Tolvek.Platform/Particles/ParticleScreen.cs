using System.Numerics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// The target a camera draws particles onto, in pixels: its view × projection and size, and the
/// largest point the device draws. It says how many pixels a world length spans at a place and
/// whether a camera-facing square can go as one point sprite instead of two triangles: a point whose
/// centre leaves the view vanishes whole and the device caps point sizes, so only squares wholly on
/// the target, of at least one pixel and at most the cap, qualify. The default value knows no target:
/// no square becomes a point and no length has a size.
/// </summary>
public readonly struct ParticleScreen
{
    private readonly Matrix4x4 _viewProjection;
    private readonly float _pixelsPerUnit;
    private readonly float _width;
    private readonly float _height;
    private readonly float _maxPointSize;

    /// <param name="projection">Its y scale turns world sizes into pixels (divided by clip w under perspective).</param>
    public ParticleScreen(Matrix4x4 view, Matrix4x4 projection, int width, int height, float maxPointSize)
    {
        _viewProjection = view * projection;
        _pixelsPerUnit = projection.M22 * height * 0.5f;
        _width = width;
        _height = height;
        _maxPointSize = maxPointSize;
    }

    /// <summary>False for the default value.</summary>
    public bool IsKnown => _pixelsPerUnit > 0f;

    /// <summary>Pixels a world length facing the camera spans at <paramref name="place"/>; 0 behind the camera or without a target.</summary>
    public float PixelsPerUnitAt(Vector3 place)
    {
        var w = Vector4.Transform(new Vector4(place, 1f), _viewProjection).W;
        return w > 0f ? _pixelsPerUnit / w : 0f;
    }

    /// <summary>The side in pixels of a square <paramref name="size"/> world units across at <paramref name="center"/>, when it can be a point.</summary>
    public bool TryMeasurePoint(Vector3 center, float size, out float pixels)
    {
        pixels = 0f;
        if (_maxPointSize < 1f)
        {
            return false;
        }

        var clip = Vector4.Transform(new Vector4(center, 1f), _viewProjection);
        if (!(clip.W > 0f) || MathF.Abs(clip.Z) > clip.W)
        {
            return false;
        }

        var side = size * _pixelsPerUnit / clip.W;
        if (!(side >= 1f && side <= _maxPointSize))
        {
            return false;
        }

        var half = side * 0.5f;
        var x = (clip.X / clip.W + 1f) * 0.5f * _width;
        var y = (clip.Y / clip.W + 1f) * 0.5f * _height;
        if (x - half < 0f || x + half > _width || y - half < 0f || y + half > _height)
        {
            return false;
        }

        pixels = side;
        return true;
    }
}
