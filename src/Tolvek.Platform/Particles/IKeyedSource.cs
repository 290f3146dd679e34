using System.Numerics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// A designer-set range as a <see cref="KeyedTable{TValue}"/> reads it; values are widened to four
/// lanes so one table serves numbers and colours. <typeparamref name="TValue"/> is what the range
/// evaluates to, so a table only takes ranges of its own kind.
/// </summary>
internal interface IKeyedSource<TValue>
    where TValue : unmanaged
{
    TableReading Reading { get; }

    Vector4 FixedLow { get; }

    Vector4 FixedHigh { get; }

    /// <summary>The low and high ends at <paramref name="point"/> of the table, in [0, 1].</summary>
    (Vector4 Low, Vector4 High) At(float point);

    /// <summary>Records every setting that shapes the values, so an edit anywhere is noticed.</summary>
    void Describe(RangeSnapshot into);
}
