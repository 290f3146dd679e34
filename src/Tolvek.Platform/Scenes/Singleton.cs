namespace Tolvek.Platform.Scenes;

/// <summary>
/// The one rule every singleton component follows at creation: store yourself in the class-level
/// instance if it is empty (a destroyed instance counts as empty), otherwise destroy your own scene
/// object. A class exposes it as <c>public static T? Instance => Singleton&lt;T&gt;.Instance;</c>.
/// </summary>
public static class Singleton<T>
    where T : Component
{
    private static T? s_instance;

#pragma warning disable CA1810 // The reset must be registered the first time this T is touched.
    static Singleton() => Singletons.RegisterReset(static () => s_instance = null);
#pragma warning restore CA1810

    /// <summary>The registered instance, or null when there is none or it has been destroyed.</summary>
#pragma warning disable CA1000 // The per-type static is the point of this helper.
    public static T? Instance => s_instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Applies the creation rule; true when <paramref name="candidate"/> became the instance.</summary>
    public static bool Claim(T candidate)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (Instance is null)
        {
            s_instance = candidate;
            return true;
        }

        if (!ReferenceEquals(s_instance, candidate))
        {
            candidate.SceneObject.Destroy();
        }

        return false;
    }

    /// <summary>Empties the instance if it is <paramref name="owner"/> (on destruction).</summary>
    public static void Release(T owner)
    {
        if (ReferenceEquals(s_instance, owner))
        {
            s_instance = null;
        }
    }
#pragma warning restore CA1000
}
