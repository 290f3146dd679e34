using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Rendering;

/// <summary>
/// Counts large brightness swings in a run of frames as the flash guideline of the web accessibility
/// guidelines measures them: a change of relative luminance of at least a tenth of full brightness,
/// against the last turning point, over at least a quarter of the screen. Each frame is cut into a
/// 4 × 4 grid; each of the nine 2 × 2 blocks of it is a quarter of the screen, followed on its own.
/// A swing is one change, up or down; frames where several blocks swing at once count once.
/// </summary>
internal sealed class BrightnessSwings(double frameTime)
{
    public const double Threshold = 0.1;
    private const int Grid = 4;
    private const int Blocks = (Grid - 1) * (Grid - 1);

    private readonly double[] _turn = new double[Blocks];
    private readonly int[] _direction = new int[Blocks];
    private readonly List<int> _swingFrames = [];
    private int _frame = -1;

    /// <summary>The frames in which a swing happened.</summary>
    public IReadOnlyList<int> SwingFrames => _swingFrames;

    /// <summary>The most swings within any one second of the run.</summary>
    public int MostInOneSecond()
    {
        var window = (int)Math.Round(1.0 / frameTime);
        var most = 0;
        for (int first = 0, last = 0; last < _swingFrames.Count; last++)
        {
            while (_swingFrames[last] - _swingFrames[first] >= window)
            {
                first++;
            }

            most = Math.Max(most, last - first + 1);
        }

        return most;
    }

    /// <summary>Adds one frame of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Add(Color32[] pixels, int width, int height)
    {
        _frame++;
        var tiles = Tiles(pixels, width, height);
        var swung = false;
        for (var row = 0; row < Grid - 1; row++)
        {
            for (var column = 0; column < Grid - 1; column++)
            {
                var block = (row * (Grid - 1)) + column;
                var value = (tiles[row, column] + tiles[row, column + 1] + tiles[row + 1, column] + tiles[row + 1, column + 1]) / 4.0;
                swung |= Follow(block, value);
            }
        }

        if (swung)
        {
            _swingFrames.Add(_frame);
        }
    }

    /// <summary>Keeps the block's last turning point; true when the value has swung a threshold away from it.</summary>
    private bool Follow(int block, double value)
    {
        if (_frame == 0)
        {
            _turn[block] = value;
            return false;
        }

        var change = value - _turn[block];
        if (_direction[block] * change > 0)
        {
            // Further the same way: the turning point moves along.
            _turn[block] = value;
            return false;
        }

        if (Math.Abs(change) < Threshold)
        {
            return false;
        }

        _direction[block] = Math.Sign(change);
        _turn[block] = value;
        return true;
    }

    private static double[,] Tiles(Color32[] pixels, int width, int height)
    {
        var sums = new double[Grid, Grid];
        for (var y = 0; y < height; y++)
        {
            var row = y * Grid / height;
            for (var x = 0; x < width; x++)
            {
                sums[row, x * Grid / width] += Luminance(pixels[(y * width) + x]);
            }
        }

        var perTile = (double)width * height / (Grid * Grid);
        for (var row = 0; row < Grid; row++)
        {
            for (var column = 0; column < Grid; column++)
            {
                sums[row, column] /= perTile;
            }
        }

        return sums;
    }

    /// <summary>Relative luminance of an sRGB pixel, 0 to 1.</summary>
    private static double Luminance(Color32 pixel) =>
        (0.2126 * Linear(pixel.R)) + (0.7152 * Linear(pixel.G)) + (0.0722 * Linear(pixel.B));

    private static double Linear(byte channel) => s_linear[channel];

    private static readonly double[] s_linear = [.. Enumerable.Range(0, 256).Select(level =>
    {
        var c = level / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    })];
}
