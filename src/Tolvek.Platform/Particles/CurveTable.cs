using System.Numerics;
using System.Runtime.CompilerServices;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// A <see cref="CurveRange"/> over a particle's life, sampled into a <see cref="LerpTable"/>. Curves are
/// mutable and shared, so each frame <see cref="Refresh"/> compares them with what was sampled (a few
/// keys) and samples again only after a change.
/// </summary>
internal sealed class CurveTable
{
    private readonly LerpTable _table = new();
    private readonly KeySnapshot<Keyframe> _minKeys = new();
    private readonly KeySnapshot<Keyframe> _maxKeys = new();
    private bool _sampled;
    private CurveMode _mode;
    private float _constantMin;
    private float _constantMax;
    private float _multiplier;

    public void Refresh(CurveRange curve)
    {
        if (_sampled && Matches(curve))
        {
            return;
        }

        _sampled = true;
        _mode = curve.Mode;
        _constantMin = curve.ConstantMin;
        _constantMax = curve.ConstantMax;
        _multiplier = curve.Multiplier;
        _minKeys.Capture(curve.CurveMin.Keys);
        _maxKeys.Capture(curve.CurveMax.Keys);
        for (var step = 0; step <= LerpTable.Steps; step++)
        {
            var time = (float)step / LerpTable.Steps;
            _table.Set(step, new Vector4(curve.Evaluate(time, 0f)), new Vector4(curve.Evaluate(time, 1f)));
        }
    }

    /// <summary>
    /// The curve at <paramref name="time"/> for the particle with <paramref name="seed"/>. Constants skip the
    /// table, single curves read one end, and only the two-value modes spend a random pick.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sample(float time, uint seed, RandomSalt salt) => _mode switch
    {
        CurveMode.Constant => _constantMax,
        CurveMode.TwoConstants => float.Lerp(_constantMin, _constantMax, ParticleHash.Unit(seed, salt)),
        CurveMode.Curve => _table.SampleLow(time).X,
        _ => _table.Sample(time, ParticleHash.Unit(seed, salt)).X,
    };

    private bool Matches(CurveRange curve) =>
        curve.Mode == _mode
        && curve.ConstantMin == _constantMin
        && curve.ConstantMax == _constantMax
        && curve.Multiplier == _multiplier
        && _minKeys.Matches(curve.CurveMin.Keys)
        && _maxKeys.Matches(curve.CurveMax.Keys);
}
