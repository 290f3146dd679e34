namespace Tolvek.Platform.Scenes;

/// <summary>
/// A scene being built in the background. <see cref="Progress"/> runs from 0 to 0.9 while the
/// build works and holds at 0.9 while activation is held back; it is 1 once the scene is live.
/// </summary>
public sealed class SceneLoadOperation
{
    /// <summary>The progress at which a finished load waits for permission to activate.</summary>
    public const float ReadyProgress = 0.9f;

    private readonly IEnumerator<float> _steps;

    internal SceneLoadOperation(Scene scene, IEnumerator<float> steps)
    {
        Scene = scene;
        _steps = steps;
    }

    public string SceneName => Scene.Name;

    public float Progress { get; private set; }

    /// <summary>When false the built scene waits at 0.9 until this is set.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsBuilt { get; private set; }

    public bool IsDone { get; private set; }

    internal Scene Scene { get; }

    /// <summary>Runs one build step.</summary>
    internal void Advance()
    {
        if (IsBuilt)
        {
            return;
        }

        if (_steps.MoveNext())
        {
            Progress = Math.Clamp(_steps.Current, 0f, 1f) * ReadyProgress;
            return;
        }

        _steps.Dispose();
        IsBuilt = true;
        Progress = ReadyProgress;
    }

    internal void BuildToEnd()
    {
        while (!IsBuilt)
        {
            Advance();
        }
    }

    internal void MarkDone()
    {
        Progress = 1f;
        IsDone = true;
    }
}
