using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Animation;

/// <summary>
/// A timeline built in code and shared by every object that plays it. Tracks reach the animated object
/// or a descendant by a slash-separated child path ("" is the object itself) and write into one of its
/// components; typed tracks take a setter, so any component can be animated by code that knows it.
/// Events call back into the game at clip times. Once a controller plays the clip it can no longer change.
/// </summary>
public sealed class AnimationClip : ISharedAsset
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private bool _inUse;

    public AnimationClip(string name, float length)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be finite and not negative.");
        }

        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds of clip time.</summary>
    public float Length { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The general track: <paramref name="applyAtTime"/> gets the component and the clip time.</summary>
    public AnimationClip AddTrack<TComponent>(string path, Action<TComponent, float> applyAtTime)
        where TComponent : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(applyAtTime);
        EnsureEditable();
        _tracks.Add(new AnimationTrack(path, typeof(TComponent), target =>
            target.Get<TComponent>() is { } component
                ? time =>
                {
                    if (!IsGone(component))
                    {
                        applyAtTime(component, time);
                    }
                }
                : null));
        return this;
    }

    /// <summary>Local position; an axis without a curve keeps the value it has.</summary>
    public AnimationClip AddPosition(string path, FloatCurve? x, FloatCurve? y, FloatCurve? z = null) =>
        AddTrack<Transform>(path, (transform, time) => transform.LocalPosition = Sample(transform.LocalPosition, x, y, z, time));

    /// <summary>Local scale; an axis without a curve keeps the value it has.</summary>
    public AnimationClip AddScale(string path, FloatCurve? x, FloatCurve? y, FloatCurve? z = null) =>
        AddTrack<Transform>(path, (transform, time) => transform.LocalScale = Sample(transform.LocalScale, x, y, z, time));

    /// <summary>Local rotation about z in degrees (positive turns x towards y).</summary>
    public AnimationClip AddRotationZ(string path, FloatCurve degrees)
    {
        ArgumentNullException.ThrowIfNull(degrees);
        return AddTrack<Transform>(path, (transform, time) =>
            transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(degrees.Evaluate(time))));
    }

    /// <summary>The object's active flag, stepped. Switching off the animated object itself stops its controller too.</summary>
    public AnimationClip AddActive(string path, IReadOnlyList<(float Time, bool Active)> keys)
    {
        var stepped = new SteppedKeys<bool>(keys, nameof(keys));
        return AddTrack<Transform>(path, (transform, time) => transform.SceneObject.SetSelfActive(stepped.Evaluate(time)));
    }

    public AnimationClip AddFloat<TComponent>(string path, FloatCurve curve, Action<TComponent, float> setter)
        where TComponent : class
    {
        ArgumentNullException.ThrowIfNull(curve);
        ArgumentNullException.ThrowIfNull(setter);
        return AddTrack<TComponent>(path, (component, time) => setter(component, curve.Evaluate(time)));
    }

    public AnimationClip AddVector2<TComponent>(string path, FloatCurve x, FloatCurve y, Action<TComponent, Vector2> setter)
        where TComponent : class
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        ArgumentNullException.ThrowIfNull(setter);
        return AddTrack<TComponent>(path, (component, time) => setter(component, new Vector2(x.Evaluate(time), y.Evaluate(time))));
    }

    /// <summary>A gradient spread over the whole clip: its 0 is the clip's start, its 1 the clip's end.</summary>
    public AnimationClip AddColor<TComponent>(string path, ColorGradient gradient, Action<TComponent, Color> setter)
        where TComponent : class
    {
        ArgumentNullException.ThrowIfNull(gradient);
        ArgumentNullException.ThrowIfNull(setter);
        var length = Length;
        return AddTrack<TComponent>(path, (component, time) => setter(component, gradient.Evaluate(length > 0f ? time / length : 0f)));
    }

    /// <summary>Text that changes at key times (stepped).</summary>
    public AnimationClip AddString<TComponent>(string path, IReadOnlyList<(float Time, string Text)> keys, Action<TComponent, string> setter)
        where TComponent : class
    {
        ArgumentNullException.ThrowIfNull(setter);
        var stepped = new SteppedKeys<string>(keys, nameof(keys));
        return AddTrack<TComponent>(path, (component, time) => setter(component, stepped.Evaluate(time)));
    }

    /// <summary>Calls back with the animated object when the playhead reaches <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, Action<SceneObject> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return AddEvent(time, owner => () => callback(owner));
    }

    /// <summary>Calls back with the animated object's <typeparamref name="TComponent"/> when the playhead reaches <paramref name="time"/>.</summary>
    public AnimationClip AddEvent<TComponent>(float time, Action<TComponent> callback)
        where TComponent : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        return AddEvent(time, owner =>
        {
            // Found on first use and kept, so a handler added after the controller is still reached.
            TComponent? target = null;
            return () =>
            {
                if (target is null || IsGone(target))
                {
                    target = owner.Get<TComponent>();
                }

                if (target is null)
                {
                    owner.Engine.Log.Error($"Clip '{Name}' has an event at {time}s for a {typeof(TComponent).Name}, but '{owner.Name}' has none.");
                }
                else
                {
                    callback(target);
                }
            };
        });
    }

    /// <summary>Freezes the clip for its first controller.</summary>
    internal void MarkInUse() => _inUse = true;

    private AnimationClip AddEvent(float time, Func<SceneObject, Action> bind)
    {
        if (!(time >= 0f && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{Name}' is {Length}s long; its events must lie within it.");
        }

        EnsureEditable();
        var index = _events.FindIndex(e => e.Time > time);
        _events.Insert(index < 0 ? _events.Count : index, new AnimationEvent(time, bind));
        return this;
    }

    private void EnsureEditable()
    {
        if (_inUse)
        {
            throw new InvalidOperationException($"Clip '{Name}' is in use by a controller and can no longer change.");
        }
    }

    private static bool IsGone(object component) => component is Component { IsDestroyed: true };

    private static Vector3 Sample(Vector3 current, FloatCurve? x, FloatCurve? y, FloatCurve? z, float time) =>
        new(x?.Evaluate(time) ?? current.X, y?.Evaluate(time) ?? current.Y, z?.Evaluate(time) ?? current.Z);
}
