using Tolvek.Platform.Animation;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Scenes;

namespace Tolvek.Tests.Platform.Animation;

internal static class AnimationKit
{
    public static AnimationController AddController(this SceneObject sceneObject, AnimationStateMachine machine) =>
        sceneObject.Attach<AnimationController>(c => c.StateMachine = machine);

    /// <summary>An object that plays one clip, once or looping.</summary>
    public static AnimationController Play(HeadlessHost host, AnimationClip clip, bool loop = false) =>
        host.Engine.Scenes.ActiveScene.CreateObject("animated").AddController(new AnimationStateMachine().AddState(clip.Name, clip, loop));

    /// <summary>Lets single frames cover long clip spans (the engine caps a frame at a third of a second).</summary>
    public static void AllowLongFrames(HeadlessHost host) => host.Engine.Time.MaximumDeltaTime = 4f;
}
