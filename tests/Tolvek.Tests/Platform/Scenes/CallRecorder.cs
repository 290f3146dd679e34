/*
 * Turns component callbacks into text entries of the form "label.event", so lifecycle tests can
 * compare the order of calls as a list of strings.
 */
using Tolvek.Platform.Scenes;

namespace Tolvek.Tests.Platform.Scenes;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
internal sealed class CallRecorder : Component
{
    /// <summary>
    /// A recorder starts with a list of its own. To share one, assign it in the Attach callback,
    /// which runs before OnCreate; set later, the "create" entry could land in the old list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "c";

    protected override void OnCreate() => Journal.Add($"{Label}.create");

    protected override void OnBeforeFirstFrame() => Journal.Add($"{Label}.first");

    protected override void OnFixedStep() => Journal.Add($"{Label}.fixed");

    protected override void OnFrame() => Journal.Add($"{Label}.frame");

    protected override void OnAfterFrame() => Journal.Add($"{Label}.after");

    protected override void OnRemoved() => Journal.Add($"{Label}.removed");

    protected override void OnSceneOpened(Scene scene) => Journal.Add($"{Label}.opened {scene.Name}");

    protected override void OnSceneClosing(Scene scene) => Journal.Add($"{Label}.closing {scene.Name}");
}
