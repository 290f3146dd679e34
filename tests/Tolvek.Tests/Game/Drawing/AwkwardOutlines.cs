using System.Numerics;

namespace Tolvek.Tests.Game.Drawing;

/// <summary>
/// The awkward kinds of outline, in unit size: many corners on one line, arms wound inside arms,
/// sides that wobble by a hair, corners that are nearly straight, and shapes a hair thick.
/// </summary>
internal static partial class RandomOutlines
{
    // How far a point strays from a straight line, as a share of the shape's size: from not at all to plainly.
    private static readonly float[] s_wobbles = [0f, 1e-7f, 1e-6f, 1e-5f, 1e-4f, 1e-3f];

    /// <summary>A bar with teeth standing on it; every tooth's foot lies on the bar's top line.</summary>
    private static List<Vector2> Comb(Random random)
    {
        var teeth = random.Next(2, 13);
        var feet = Enumerable.Range(0, 2 * teeth).Select(_ => Next(random, 0.05f, 0.95f)).Order().ToArray();
        var bar = Next(random, 0.05f, 0.3f);
        var wobble = Wobble(random);
        List<Vector2> points = [new(0, 0), new(1, 0), new(1, bar)];
        for (var t = teeth - 1; t >= 0; t--)
        {
            var (left, right, top) = (feet[2 * t], feet[(2 * t) + 1], bar + Next(random, 0.2f, 1f));
            points.Add(new Vector2(right, bar + (wobble * Next(random, -1f, 1f))));
            if (random.Next(3) == 0)
            {
                points.Add(new Vector2((left + right) / 2f, top));
            }
            else
            {
                points.Add(new Vector2(right, top));
                points.Add(new Vector2(left, top));
            }

            points.Add(new Vector2(left, bar + (wobble * Next(random, -1f, 1f))));
        }

        points.Add(new Vector2(0, bar));
        return points;
    }

    /// <summary>An arm wound round its centre a few times, out along one wall and back along the other.</summary>
    private static List<Vector2> Spiral(Random random, int n)
    {
        var along = n / 2;
        var turns = Next(random, 1f, Math.Max(1.5f, along / 8f));
        var gap = 1f / (turns + 1f);
        var wall = gap * Next(random, 0.3f, 0.7f);
        var angles = Enumerable.Range(0, along).Select(k => turns * MathF.Tau * k / (along - 1)).ToArray();
        var outer = angles.Select(a => Polar(a, gap * (1f + (a / MathF.Tau))));
        var inner = angles.Reverse().Select(a => Polar(a, (gap * (1f + (a / MathF.Tau))) - wall));
        return [.. outer, .. inner];
    }

    /// <summary>A rectangle with extra points along its sides, each off the side by a hair, in or out.</summary>
    private static List<Vector2> JitteredRectangle(Random random)
    {
        var (width, height) = (Next(random, 1f, 2f), Next(random, 0.2f, 1f));
        Vector2[] corners = [new(0, 0), new(width, 0), new(width, height), new(0, height)];
        var wobble = Wobble(random);
        var points = new List<Vector2>();
        for (var side = 0; side < 4; side++)
        {
            var (from, to) = (corners[side], corners[(side + 1) % 4]);
            var outward = Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X));
            points.Add(from);
            var stops = Enumerable.Range(0, random.Next(1, 16)).Select(_ => Next(random, 0.02f, 0.98f)).Order();
            points.AddRange(stops.Select(s => Vector2.Lerp(from, to, s) + (outward * wobble * Next(random, -1f, 1f))));
        }

        return points;
    }

    /// <summary>An ellipse's corners, some moved onto the line between their neighbours, give or take a hair.</summary>
    private static List<Vector2> NearConvex(Random random, int n)
    {
        var angles = Enumerable.Range(0, n).Select(k => (k + Next(random, 0f, 0.8f)) * MathF.Tau / n).ToArray();
        var stretch = Next(random, 0.3f, 1f);
        var points = angles.Select(a => Polar(a, 1f) * new Vector2(1f, stretch)).ToList();
        var straightened = random.Next(1, Math.Max(2, (3 * n / 4) + 1));
        for (var s = 0; s < straightened; s++)
        {
            var k = random.Next(n);
            var (prev, next) = (points[(k + n - 1) % n], points[(k + 1) % n]);
            var across = Vector2.Normalize(new Vector2(prev.Y - next.Y, next.X - prev.X));
            points[k] = Vector2.Lerp(prev, next, Next(random, 0.1f, 0.9f)) + (across * Wobble(random) * Next(random, -1f, 1f));
        }

        return points;
    }

    /// <summary>A star-shaped outline squashed to a hair's thickness and turned, down to four points.</summary>
    private static List<Vector2> Sliver(Random random)
    {
        var thickness = MathF.Pow(10f, -Next(random, 1f, 5f));
        var turn = Matrix3x2.CreateRotation(Next(random, 0f, MathF.Tau));
        return [.. Star(random, random.Next(4, 9)).Select(p => Vector2.Transform(new Vector2(p.X, p.Y * thickness), turn))];
    }

    private static float Wobble(Random random) => s_wobbles[random.Next(s_wobbles.Length)];
}
