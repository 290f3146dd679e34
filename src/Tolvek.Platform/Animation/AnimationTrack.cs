using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Animation;

/// <summary>One animated value of a clip: a component found by child path, written at each clip time.</summary>
public sealed class AnimationTrack
{
    private readonly Func<SceneObject, Action<float>?> _bind;

    internal AnimationTrack(string path, Type componentType, Func<SceneObject, Action<float>?> bind)
    {
        Path = path;
        ComponentType = componentType;
        _bind = bind;
    }

    /// <summary>Slash-separated child names below the animated object; "" is the object itself.</summary>
    public string Path { get; }

    public Type ComponentType { get; }

    /// <summary>The writer for one controller's target object, or null when it lacks the component.</summary>
    internal Action<float>? Bind(SceneObject target) => _bind(target);
}
