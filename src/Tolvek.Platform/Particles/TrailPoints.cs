using System.Numerics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// One trail's points from head to tail in world space: the live particle itself (when it has moved
/// off the newest laid point), then the laid points newest first.
/// </summary>
internal readonly struct TrailPoints
{
    private readonly TrailStore _trails;
    private readonly int _slot;
    private readonly bool _hasHead;
    private readonly Vector3 _head;
    private readonly Matrix4x4 _toWorld;
    private readonly float _now;
    private readonly bool _live;

    public TrailPoints(TrailStore trails, int slot, Vector3? head, in Matrix4x4 toWorld, float now)
    {
        _trails = trails;
        _slot = slot;
        _toWorld = toWorld;
        _now = now;
        _live = head is not null;
        _hasHead = head is { } position
            && (trails.PointCount(slot) == 0 || Vector3.DistanceSquared(position, trails.Point(slot, 0)) > 1e-8f);
        _head = head ?? default;
        Count = trails.PointCount(slot) + (_hasHead ? 1 : 0);
    }

    public int Count { get; }

    public Vector3 Position(int index) =>
        Vector3.Transform(_hasHead && index == 0 ? _head : _trails.Point(_slot, _hasHead ? index - 1 : index), _toWorld);

    /// <summary>0 at the head to 1 at the end of the trail's window, where a point leaves it.</summary>
    public float Along(int index)
    {
        if (_hasHead && index == 0)
        {
            return 0f;
        }

        var window = _trails.Window(_slot, _live);
        var age = _now - _trails.PointTime(_slot, _hasHead ? index - 1 : index);
        return window > 0f ? Math.Clamp(age / window, 0f, 1f) : 1f;
    }
}
