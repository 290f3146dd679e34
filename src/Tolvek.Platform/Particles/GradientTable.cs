/*
 * Samples a colour gradient at 65 even points, so that reading a particle's colour needs no
 * gradient evaluation. Refresh compares the gradient with the values copied at the last sampling
 * and rebuilds the table when they differ. Sample works from those copies and the table alone, so
 * Refresh must run before it, and again after an edit for the new colours to show.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// A <see cref="GradientRange"/> sampled into a <see cref="LerpTable"/>, re-sampled only when it changed
/// (see <see cref="CurveTable"/>). In the random-colour mode the pick, not the time, chooses the point.
/// </summary>
internal sealed class GradientTable
{
    private readonly LerpTable _table = new();
    /// <summary>
    /// Keys are copied and compared by value, so an edit inside the same key list is noticed too.
    /// </summary>
    private readonly KeySnapshot<GradientColorStop> _minColors = new();
    private readonly KeySnapshot<GradientAlphaStop> _minAlphas = new();
    private readonly KeySnapshot<GradientColorStop> _maxColors = new();
    private readonly KeySnapshot<GradientAlphaStop> _maxAlphas = new();
    private bool _sampled;
    private GradientMode _mode;
    private Color _colorMin;
    private Color _colorMax;

    public void Refresh(GradientRange gradient)
    {
        if (_sampled && Matches(gradient))
        {
            return;
        }

        _sampled = true;
        _mode = gradient.Mode;
        _colorMin = gradient.ColorMin;
        _colorMax = gradient.ColorMax;
        _minColors.Capture(gradient.GradientMin.ColorKeys);
        _minAlphas.Capture(gradient.GradientMin.AlphaKeys);
        _maxColors.Capture(gradient.GradientMax.ColorKeys);
        _maxAlphas.Capture(gradient.GradientMax.AlphaKeys);
        // The bound is inclusive because interpolation in the last interval reads entries 63 and
        // 64.
        for (var step = 0; step <= LerpTable.Steps; step++)
        {
            var point = (float)step / LerpTable.Steps;
            if (_mode == GradientMode.RandomColor)
            {
                // Here the table's axis is the random pick: step 16 holds the colour for pick
                // 0.25. Both ends match, so Sample reads just the low one.
                var color = gradient.Evaluate(0f, point).ToVector4();
                _table.Set(step, color, color);
            }
            else
            {
                // The ends are the colours for picks 0 and 1; Sample blends between them by the
                // particle's own pick.
                _table.Set(step, gradient.Evaluate(point, 0f).ToVector4(), gradient.Evaluate(point, 1f).ToVector4());
            }
        }
    }

    /// <summary>The colour at <paramref name="time"/> for the particle with <paramref name="seed"/> (see <see cref="CurveTable.Sample"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4 Sample(float time, uint seed, RandomSalt salt) => _mode switch
    {
        GradientMode.Color => _colorMax.ToVector4(),
        GradientMode.TwoColors => Vector4.Lerp(_colorMin.ToVector4(), _colorMax.ToVector4(), ParticleHash.Unit(seed, salt)),
        GradientMode.Gradient => _table.SampleLow(time),
        GradientMode.RandomColor => _table.SampleLow(ParticleHash.Unit(seed, salt)),
        _ => _table.Sample(time, ParticleHash.Unit(seed, salt)),
    };

    /// <summary>
    /// The key lists are walked last, once the mode and both colours are equal.
    /// </summary>
    private bool Matches(GradientRange gradient) =>
        gradient.Mode == _mode
        && gradient.ColorMin == _colorMin
        && gradient.ColorMax == _colorMax
        && _minColors.Matches(gradient.GradientMin.ColorKeys)
        && _minAlphas.Matches(gradient.GradientMin.AlphaKeys)
        && _maxColors.Matches(gradient.GradientMax.ColorKeys)
        && _maxAlphas.Matches(gradient.GradientMax.AlphaKeys);
}
