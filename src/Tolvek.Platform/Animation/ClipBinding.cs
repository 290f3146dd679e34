using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Animation;

/// <summary>
/// A clip tied to one controller's objects: paths and components are found once, here, so playing the
/// clip every frame does no lookups. A track whose target is missing is reported and left out.
/// </summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    private readonly Component _owner;
    private readonly Action<float>[] _tracks;
    private readonly float[] _eventTimes;
    private readonly Action[] _events;

    public ClipBinding(AnimationClip clip, Component owner)
    {
        clip.MarkInUse();
        _clip = clip;
        _owner = owner;
        var root = owner.SceneObject;
        var tracks = new List<Action<float>>(clip.Tracks.Count);
        foreach (var track in clip.Tracks)
        {
            if (Bind(track, root) is { } apply)
            {
                tracks.Add(apply);
            }
        }

        _tracks = [.. tracks];
        _eventTimes = [.. clip.Events.Select(static e => e.Time)];
        _events = [.. clip.Events.Select(e => e.Bind(root))];
    }

    public void ApplyPose(float time)
    {
        foreach (var apply in _tracks)
        {
            apply(time);
        }
    }

    /// <summary>
    /// Fires, in time order, the events after <paramref name="after"/> up to and including
    /// <paramref name="upTo"/>. Stops when an event destroys the controller; false then.
    /// </summary>
    public bool FireEvents(float after, float upTo)
    {
        for (var i = 0; i < _eventTimes.Length; i++)
        {
            var time = _eventTimes[i];
            if (time <= after)
            {
                continue;
            }

            if (time > upTo)
            {
                break;
            }

            Fire(i);
            if (_owner.IsDestroyed)
            {
                return false;
            }
        }

        return true;
    }

    private void Fire(int index)
    {
        try
        {
            _events[index]();
        }
#pragma warning disable CA1031 // A faulty handler must not stop the clip or the other controllers; it is reported.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _owner.Engine.Log.Error($"Event at {_eventTimes[index]}s of clip '{_clip.Name}' on '{_owner.SceneObject.Name}' failed: {ex}");
        }
    }

    private Action<float>? Bind(AnimationTrack track, SceneObject root)
    {
        var target = Resolve(root, track.Path);
        var apply = target is null ? null : track.Bind(target);
        if (apply is null)
        {
            var what = target is null ? $"no object at path '{track.Path}'" : $"no {track.ComponentType.Name} on '{target.Name}'";
            _owner.Engine.Log.Error($"Clip '{_clip.Name}' on '{root.Name}': {what}; that track is skipped.");
        }

        return apply;
    }

    private static SceneObject? Resolve(SceneObject root, string path)
    {
        if (path.Length == 0)
        {
            return root;
        }

        SceneObject? current = root;
        foreach (var name in path.Split('/'))
        {
            current = current.FindChild(name);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }
}
