using System.Numerics;

namespace Tolvek.Game.Drawing;

/// <summary>
/// Which way three points, or a whole outline, turn in the plane, decided exactly for any float
/// coordinates. Rounding must never make a corner look convex, straight or reflex when it is not:
/// the ear cutting relies on these answers being consistent with one another.
/// </summary>
internal static class ExactOrientation
{
    // Bound on the rounding of the quick double evaluation, relative to the size of its two products.
    private const double QuickErrorBound = 3.3306690738754716e-16;

    /// <summary>+1 when a, b, c turn counter-clockwise, −1 when clockwise, 0 when they lie on one line.</summary>
    public static int Sign(Vector2 a, Vector2 b, Vector2 c)
    {
        var left = ((double)a.X - c.X) * ((double)b.Y - c.Y);
        var right = ((double)a.Y - c.Y) * ((double)b.X - c.X);
        var quick = left - right;
        if (Math.Abs(quick) > QuickErrorBound * (Math.Abs(left) + Math.Abs(right)))
        {
            return Math.Sign(quick);
        }

        // Twice the area as a sum of products of two floats, each exact in double; the sum is kept exact.
        Span<double> terms =
        [
            (double)a.X * b.Y, -(double)a.Y * b.X,
            (double)b.X * c.Y, -(double)b.Y * c.X,
            (double)c.X * a.Y, -(double)c.Y * a.X,
        ];
        return ExactSign(terms);
    }

    /// <summary>The sign of an outline's enclosed area: +1 counter-clockwise, −1 clockwise, 0 when it encloses none.</summary>
    public static int Sign(IReadOnlyList<Vector2> outline)
    {
        var n = outline.Count;
        var terms = new double[2 * n];
        for (var k = 0; k < n; k++)
        {
            var (a, b) = (outline[k], outline[(k + 1) % n]);
            terms[2 * k] = (double)a.X * b.Y;
            terms[(2 * k) + 1] = -(double)a.Y * b.X;
        }

        return ExactSign(terms);
    }

    /// <summary>
    /// The sign of a sum of doubles, with no rounding: the terms are gathered into an expansion of
    /// non-overlapping parts, smallest first, whose largest non-zero part carries the sign of the sum.
    /// </summary>
    private static int ExactSign(Span<double> terms)
    {
        // The expansion grows in place, in front of the terms still to come: after i terms it has i parts.
        var length = 0;
        for (var i = 0; i < terms.Length; i++)
        {
            var carry = terms[i];
            for (var k = 0; k < length; k++)
            {
                var sum = carry + terms[k];
                var roundOff = RoundOff(carry, terms[k], sum);
                terms[k] = roundOff;
                carry = sum;
            }

            terms[length++] = carry;
        }

        for (var k = length - 1; k >= 0; k--)
        {
            if (terms[k] != 0.0)
            {
                return Math.Sign(terms[k]);
            }
        }

        return 0;
    }

    /// <summary>What rounding lost when a and b were added to give sum: a + b = sum + RoundOff exactly.</summary>
    private static double RoundOff(double a, double b, double sum)
    {
        var bPart = sum - a;
        var aPart = sum - bPart;
        return (a - aPart) + (b - bPart);
    }
}
