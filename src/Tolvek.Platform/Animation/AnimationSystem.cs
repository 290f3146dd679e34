using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Animation;

/// <summary>
/// Advances every live, active and enabled <see cref="AnimationController"/> by the frame's game time
/// (the real frame time for those that run while the game is paused)
/// in the animation phase, after the frame updates, so parameters set this frame take effect this frame.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<AnimationController> _controllers = [];

    /// <summary>Controllers created and not yet removed, for diagnostics and soak tests.</summary>
    public int ControllerCount => _controllers.Count;

    protected override void Attach(Engine engine) => engine.AddPhaseHandler(FramePhase.Animation, AdvanceAll);

    internal void Register(AnimationController controller) => _controllers.Add(controller);

    internal void Unregister(AnimationController controller) => _controllers.Remove(controller);

    private void AdvanceAll()
    {
        var time = Engine.Time;

        // Controllers made by an event during this pass wait for the next frame.
        var count = _controllers.Count;
        for (var i = 0; i < count; i++)
        {
            var controller = _controllers[i];
            if (controller.IsActiveAndEnabled)
            {
                Advance(controller, controller.RunsWhilePaused ? time.RealDeltaTime : time.FrameDeltaTime);
            }
        }
    }

    private void Advance(AnimationController controller, float deltaTime)
    {
        try
        {
            controller.Advance(deltaTime);
        }
#pragma warning disable CA1031 // One faulty track setter must not stop the other controllers; it is reported.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Engine.Log.Error($"Animation controller on '{controller.SceneObject.Name}' failed: {ex}");
        }
    }
}
