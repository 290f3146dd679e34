using System.Numerics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Trail points of one system, in ring buffers of fixed length allocated once. Slots are handed to
/// particles by index (a swap-remove moves the slot with its particle); a trail that outlives its
/// particle keeps its slot until its last point expires. Twice as many slots as particles leave room
/// for those.
/// </summary>
internal sealed class TrailStore
{
    private readonly Vector3[] _points;
    private readonly float[] _times;
    private readonly int[] _newest;
    private readonly int[] _counts;
    private readonly float[] _pointLifetimes;
    private readonly float[] _windows;
    private readonly int[] _slotOfParticle;
    private readonly int[] _freeSlots;
    private readonly FadingTrail[] _fading;
    private int _freeCount;
    private int _fadingCount;

    public TrailStore(int particleCapacity, int pointsPerTrail)
    {
        PointsPerTrail = Math.Max(pointsPerTrail, 2);
        ParticleCapacity = particleCapacity;
        var slots = particleCapacity * 2;
        _points = new Vector3[slots * PointsPerTrail];
        _times = new float[slots * PointsPerTrail];
        _newest = new int[slots];
        _counts = new int[slots];
        _pointLifetimes = new float[slots];
        _windows = new float[slots];
        _slotOfParticle = new int[particleCapacity];
        _freeSlots = new int[slots];
        _fading = new FadingTrail[slots];
        Clear();
    }

    public int PointsPerTrail { get; }

    public int ParticleCapacity { get; }

    public int FadingCount => _fadingCount;

    public void Clear()
    {
        Array.Fill(_slotOfParticle, -1);
        _freeCount = _freeSlots.Length;
        for (var i = 0; i < _freeCount; i++)
        {
            _freeSlots[i] = _freeCount - 1 - i;
        }

        _fadingCount = 0;
    }

    /// <summary>Gives the particle at <paramref name="particle"/> an empty trail whose points live <paramref name="pointLifetime"/> seconds.</summary>
    public void Attach(int particle, float pointLifetime)
    {
        if (_freeCount == 0)
        {
            _slotOfParticle[particle] = -1;
            return;
        }

        var slot = _freeSlots[--_freeCount];
        _counts[slot] = 0;
        _pointLifetimes[slot] = pointLifetime;
        _windows[slot] = 0f;
        _slotOfParticle[particle] = slot;
    }

    /// <summary>The particle is gone: its trail either goes too or fades out from its last state.</summary>
    public void Release(int particle, bool fade, in Particle last)
    {
        var slot = _slotOfParticle[particle];
        if (slot < 0)
        {
            return;
        }

        _slotOfParticle[particle] = -1;
        if (fade && _counts[slot] > 0)
        {
            _fading[_fadingCount++] = new FadingTrail(slot, last.Color, last.Size, last.RandomSeed);
        }
        else
        {
            _freeSlots[_freeCount++] = slot;
        }
    }

    /// <summary>The particle at <paramref name="from"/> moved to <paramref name="to"/> (a swap-remove).</summary>
    public void Move(int from, int to)
    {
        _slotOfParticle[to] = _slotOfParticle[from];
        _slotOfParticle[from] = -1;
    }

    /// <summary>
    /// Drops the points that have left each trail's window and lays new ones where particles have moved
    /// far enough. A live trail's window is its point lifetime, cut to <paramref name="ageShare"/> of its
    /// particle's age; a fading trail keeps the window it had and its points expire by their lifetime.
    /// </summary>
    public void Update(ReadOnlySpan<Particle> particles, float now, float minVertexDistance, float ageShare)
    {
        var minDistanceSquared = minVertexDistance * minVertexDistance;
        for (var i = 0; i < particles.Length; i++)
        {
            var slot = _slotOfParticle[i];
            if (slot >= 0)
            {
                ref readonly var particle = ref particles[i];
                var age = particle.StartLifetime - particle.RemainingLifetime;
                _windows[slot] = MathF.Min(_pointLifetimes[slot], MathF.Max(ageShare, 0f) * age);
                Expire(slot, now, _windows[slot]);
                AddPoint(slot, particle.Position, now, minDistanceSquared);
            }
        }

        for (var i = 0; i < _fadingCount;)
        {
            var slot = _fading[i].Slot;
            Expire(slot, now, _pointLifetimes[slot]);
            if (_counts[slot] > 0)
            {
                i++;
                continue;
            }

            _freeSlots[_freeCount++] = slot;
            _fading[i] = _fading[--_fadingCount];
        }
    }

    public int SlotOf(int particle) => _slotOfParticle[particle];

    public FadingTrail Fading(int index) => _fading[index];

    public int PointCount(int slot) => _counts[slot];

    public float PointLifetime(int slot) => _pointLifetimes[slot];

    /// <summary>Seconds behind its head a trail reaches now (see <see cref="Update"/>).</summary>
    public float Window(int slot, bool live) => live ? _windows[slot] : _pointLifetimes[slot];

    /// <summary>Point <paramref name="age"/> of a trail, 0 being the newest.</summary>
    public Vector3 Point(int slot, int age) => _points[RingIndex(slot, age)];

    public float PointTime(int slot, int age) => _times[RingIndex(slot, age)];

    private int RingIndex(int slot, int age) => slot * PointsPerTrail + (_newest[slot] - age + PointsPerTrail) % PointsPerTrail;

    private void Expire(int slot, float now, float lifetime)
    {
        while (_counts[slot] > 0 && now - PointTime(slot, _counts[slot] - 1) > lifetime)
        {
            _counts[slot]--;
        }
    }

    private void AddPoint(int slot, Vector3 position, float now, float minDistanceSquared)
    {
        var count = _counts[slot];
        if (count > 0 && Vector3.DistanceSquared(Point(slot, 0), position) < minDistanceSquared)
        {
            return;
        }

        var newest = (_newest[slot] + 1) % PointsPerTrail;
        _newest[slot] = newest;
        _points[slot * PointsPerTrail + newest] = position;
        _times[slot * PointsPerTrail + newest] = now;
        _counts[slot] = Math.Min(count + 1, PointsPerTrail);
    }
}
