namespace Tolvek.Platform.Particles;

/// <summary>
/// Storage that removed systems leave behind, kept by size for the next system of the same settings:
/// bursts are made and removed all through play, and their particle and trail arrays are large
/// enough to go straight to the collector's large-object heap. A few of each size are kept.
/// </summary>
internal sealed class ParticleStoragePool
{
    private const int KeptPerSize = 6;

    private readonly Dictionary<int, Stack<Particle[]>> _particles = [];
    private readonly Dictionary<(int Capacity, int Points), Stack<TrailStore>> _trails = [];

    public Particle[] RentParticles(int capacity) =>
        capacity > 0 && _particles.TryGetValue(capacity, out var kept) && kept.TryPop(out var items) ? items : new Particle[capacity];

    public void Return(Particle[] items) => Keep(_particles, items.Length, items);

    /// <summary>A trail store for <paramref name="capacity"/> particles, every trail empty.</summary>
    public TrailStore RentTrails(int capacity, int pointsPerTrail)
    {
        var key = (capacity, Math.Max(pointsPerTrail, 2));
        if (_trails.TryGetValue(key, out var kept) && kept.TryPop(out var store))
        {
            store.Clear();
            return store;
        }

        return new TrailStore(capacity, pointsPerTrail);
    }

    public void Return(TrailStore trails) => Keep(_trails, (trails.ParticleCapacity, trails.PointsPerTrail), trails);

    private static void Keep<TKey, T>(Dictionary<TKey, Stack<T>> bySize, TKey size, T item)
        where TKey : notnull
    {
        if (!bySize.TryGetValue(size, out var kept))
        {
            kept = new Stack<T>();
            bySize[size] = kept;
        }

        if (kept.Count < KeptPerSize)
        {
            kept.Push(item);
        }
    }
}
