using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Play;

/// <summary>
/// Keeps a view of a scene following the play core for as long as the view lives: it hears events
/// from its creation, is told how play stands before its first frame, and lets go when it is removed
/// (at the latest with its scene).
/// </summary>
internal sealed class PlayFollower : Component
{
    internal PlayCore Core = null!;
    internal IPlayListener Listener = null!;

    protected override void OnCreate() => Core.Subscribe(Listener);

    protected override void OnBeforeFirstFrame() => Core.CatchUp(Listener);

    protected override void OnRemoved() => Core.Unsubscribe(Listener);
}

internal static class PlayFollowing
{
    /// <summary>Makes <paramref name="view"/> follow <paramref name="core"/> until the view is removed.</summary>
    public static void Follow<T>(this PlayCore core, T view)
        where T : Component, IPlayListener =>
        view.SceneObject.Attach<PlayFollower>(f =>
        {
            f.Core = core;
            f.Listener = view;
        });
}
