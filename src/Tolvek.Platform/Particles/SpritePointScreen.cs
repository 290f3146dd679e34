using System.Numerics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Where a camera-facing square can go as one point sprite instead of two triangles: the camera's
/// view × projection and the target's size in pixels. A point whose centre leaves the view vanishes
/// whole and the device caps point sizes, so only squares wholly on the target, of at least one
/// pixel and at most the cap, qualify. The default value lets none through.
/// </summary>
public readonly struct SpritePointScreen
{
    private readonly Matrix4x4 _viewProjection;
    private readonly float _pixelsPerUnit;
    private readonly float _width;
    private readonly float _height;
    private readonly float _maxSize;

    /// <param name="projection">Its y scale turns world sizes into pixels (divided by clip w under perspective).</param>
    public SpritePointScreen(Matrix4x4 view, Matrix4x4 projection, int width, int height, float maxSize)
    {
        _viewProjection = view * projection;
        _pixelsPerUnit = projection.M22 * height * 0.5f;
        _width = width;
        _height = height;
        _maxSize = maxSize;
    }

    /// <summary>The side in pixels of a square <paramref name="size"/> world units across at <paramref name="center"/>, when it can be a point.</summary>
    public bool TryMeasure(Vector3 center, float size, out float pixels)
    {
        pixels = 0f;
        if (_maxSize < 1f)
        {
            return false;
        }

        var clip = Vector4.Transform(new Vector4(center, 1f), _viewProjection);
        if (!(clip.W > 0f) || MathF.Abs(clip.Z) > clip.W)
        {
            return false;
        }

        var side = size * _pixelsPerUnit / clip.W;
        if (!(side >= 1f && side <= _maxSize))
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
