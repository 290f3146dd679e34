namespace Tolvek.Platform.Particles;

/// <summary>How a <see cref="KeyedTable{TValue}"/> answers a read, from the mode of the range it sampled.</summary>
internal enum TableReading
{
    /// <summary>One value for every particle at every age.</summary>
    Fixed,

    /// <summary>A per-particle pick between two values.</summary>
    BetweenFixed,

    /// <summary>The table at the particle's age.</summary>
    OverTime,

    /// <summary>The table at a per-particle pick, whatever the age.</summary>
    OverPick,

    /// <summary>A per-particle pick between the table's two ends at the particle's age.</summary>
    BetweenOverTime,
}
