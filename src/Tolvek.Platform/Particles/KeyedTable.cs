using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tolvek.Platform.Particles;

/// <summary>
/// A curve's or gradient's values over a particle's life, sampled into a <see cref="LerpTable"/>.
/// Settings are mutable and shared, so each frame <see cref="Refresh"/> compares them with what was
/// sampled (a few numbers) and samples again only after a change. <typeparamref name="TValue"/> is
/// <see cref="float"/> for curves and <see cref="Vector4"/> for colours; the JIT compiles each
/// apart, so a read costs no more than for a table of one kind.
/// </summary>
internal sealed class KeyedTable<TValue>
    where TValue : unmanaged
{
    private readonly LerpTable _table = new();
    private readonly RangeSnapshot _sampledFrom = new();
    private TableReading _reading;
    private Vector4 _fixedLow;
    private Vector4 _fixedHigh;

    public KeyedTable()
    {
        if (typeof(TValue) != typeof(float) && typeof(TValue) != typeof(Vector4))
        {
            throw new NotSupportedException($"A keyed table holds numbers or colours, not {typeof(TValue).Name}.");
        }
    }

    public void Refresh<TSource>(TSource source)
        where TSource : struct, IKeyedSource<TValue>
    {
        _sampledFrom.Begin();
        source.Describe(_sampledFrom);
        if (!_sampledFrom.End())
        {
            return;
        }

        _reading = source.Reading;
        _fixedLow = source.FixedLow;
        _fixedHigh = source.FixedHigh;
        for (var step = 0; step <= LerpTable.Steps; step++)
        {
            var (low, high) = source.At((float)step / LerpTable.Steps);
            _table.Set(step, low, high);
        }
    }

    /// <summary>
    /// The value at <paramref name="time"/> for the particle with <paramref name="seed"/>. Fixed values
    /// skip the table, single curves read one end, and only the modes that pick spend a random pick.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public TValue Sample(float time, uint seed, RandomSalt salt) => Narrow(_reading switch
    {
        TableReading.Fixed => _fixedHigh,
        TableReading.BetweenFixed => Vector4.Lerp(_fixedLow, _fixedHigh, ParticleHash.Unit(seed, salt)),
        TableReading.OverTime => _table.SampleLow(time),
        TableReading.OverPick => _table.SampleLow(ParticleHash.Unit(seed, salt)),
        _ => _table.Sample(time, ParticleHash.Unit(seed, salt)),
    });

    // typeof of a value type is a constant to the JIT: each compiled form keeps one branch.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static TValue Narrow(Vector4 value) =>
        typeof(TValue) == typeof(float) ? Unsafe.BitCast<float, TValue>(value.X) : Unsafe.BitCast<Vector4, TValue>(value);
}
