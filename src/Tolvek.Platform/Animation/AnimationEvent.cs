using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Animation;

/// <summary>A call into the game at a clip time.</summary>
public sealed class AnimationEvent
{
    private readonly Func<SceneObject, Action> _bind;

    internal AnimationEvent(float time, Func<SceneObject, Action> bind)
    {
        Time = time;
        _bind = bind;
    }

    /// <summary>Seconds from the clip's start, within its length.</summary>
    public float Time { get; }

    /// <summary>The call for one controller's animated object, made once and kept by that controller.</summary>
    internal Action Bind(SceneObject owner) => _bind(owner);
}
