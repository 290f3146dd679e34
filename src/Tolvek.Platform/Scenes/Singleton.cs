namespace Tolvek.Platform.Scenes;

/// <summary>
/// The one rule every singleton component follows at creation: store yourself in the class-level
/// instance if it is empty (a destroyed instance counts as empty), otherwise destroy your own scene
/// object. A class exposes it as <c>public static T? Instance => Singleton&lt;T&gt;.Instance;</c>.
/// The slot belongs to an engine (<see cref="SingletonSlots"/>): the static property reads the slot
/// of the engine running on this thread, so two engines never see each other's instances.
/// </summary>
public static class Singleton<T>
    where T : Component
{
#pragma warning disable CA1000 // The per-type accessor is the point of this helper.
    /// <summary>The running engine's instance, or null when there is none or it has been destroyed.</summary>
    public static T? Instance => RunningEngine.Current?.Singletons.Find<T>();

    /// <summary>Applies the creation rule; true when <paramref name="candidate"/> became the instance.</summary>
    public static bool Claim(T candidate)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        return candidate.Engine.Singletons.Claim(candidate);
    }

    /// <summary>Empties the instance if it is <paramref name="owner"/> (on destruction).</summary>
    public static void Release(T owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.Engine.Singletons.Release(owner);
    }
#pragma warning restore CA1000
}
