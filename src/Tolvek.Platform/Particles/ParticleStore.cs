namespace Tolvek.Platform.Particles;

/// <summary>
/// The live particles of one system, packed at the front of an array sized by the particle cap and
/// allocated only when the cap changes; dead particles are swap-removed. Trails ride along by index.
/// </summary>
internal sealed class ParticleStore
{
    private Particle[] _items = [];

    public int Count { get; private set; }

    /// <summary>The backing array for the step's tight loop; only the first <see cref="Count"/> are live.</summary>
    public Particle[] Items => _items;

    public Span<Particle> Live => _items.AsSpan(0, Count);

    public TrailStore? Trails { get; private set; }

    /// <summary>
    /// Matches the storage to the cap and the trail settings, taking arrays from <paramref name="pool"/>
    /// and giving it back the ones no longer needed; a no-op unless they changed.
    /// </summary>
    public void Configure(int capacity, TrailSettings trails, ParticleStoragePool pool)
    {
        capacity = Math.Max(capacity, 0);
        if (capacity != _items.Length)
        {
            var items = pool.RentParticles(capacity);
            Count = Math.Min(Count, capacity);
            _items.AsSpan(0, Count).CopyTo(items);
            ReturnItems(pool);
            _items = items;
            ReturnTrails(pool);
        }

        if (!trails.Enabled)
        {
            ReturnTrails(pool);
        }
        else if (Trails is null || Trails.PointsPerTrail != Math.Max(trails.MaxPoints, 2))
        {
            ReturnTrails(pool);
            Trails = pool.RentTrails(capacity, trails.MaxPoints);
        }
    }

    /// <summary>Gives all storage back to <paramref name="pool"/>; the store is empty afterwards.</summary>
    public void Release(ParticleStoragePool pool)
    {
        Count = 0;
        ReturnItems(pool);
        _items = [];
        ReturnTrails(pool);
    }

    /// <summary>Adds a particle; false when the store is full (the particle is dropped).</summary>
    public bool TryAdd(in Particle particle, out int index)
    {
        index = Count;
        if (Count == _items.Length)
        {
            return false;
        }

        _items[Count++] = particle;
        return true;
    }

    /// <summary>Takes out the particle at <paramref name="index"/>; the last one moves into its place.</summary>
    public void RemoveAt(int index, bool fadeTrail)
    {
        Trails?.Release(index, fadeTrail, _items[index]);
        var last = --Count;
        if (index != last)
        {
            _items[index] = _items[last];
            Trails?.Move(last, index);
        }
    }

    public void Clear()
    {
        Count = 0;
        Trails?.Clear();
    }

    private void ReturnItems(ParticleStoragePool pool)
    {
        if (_items.Length > 0)
        {
            pool.Return(_items);
        }
    }

    private void ReturnTrails(ParticleStoragePool pool)
    {
        if (Trails is { } trails)
        {
            pool.Return(trails);
            Trails = null;
        }
    }

    /// <summary>
    /// The live set becomes these records; trails stay with the indices that still exist. Returns the
    /// first index whose record came without a trail.
    /// </summary>
    public int Replace(ReadOnlySpan<Particle> particles)
    {
        var count = Math.Min(particles.Length, _items.Length);
        for (var i = count; i < Count; i++)
        {
            Trails?.Release(i, fade: false, _items[i]);
        }

        var firstNew = Math.Min(Count, count);
        particles[..count].CopyTo(_items);
        Count = count;
        return firstNew;
    }
}
