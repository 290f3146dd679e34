/*
 * Runs an action on a particle system and optionally on those below it, depth first, each parent
 * before its descendants.
 */
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Particles;

/// <summary>A system's children are the particle systems on its object's descendants, at any depth.</summary>
internal static class ChildSystems
{
    public static void Apply(ParticleSystem root, Action<ParticleSystem> action, bool withChildren)
    {
        action(root);
        if (withChildren)
        {
            ApplyBelow(root.Transform, action);
        }
    }

    private static void ApplyBelow(Transform parent, Action<ParticleSystem> action)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var system = child.SceneObject.Get<ParticleSystem>();
            if (system is not null)
            {
                action(system);
            }

            // Recurses even when the child has no system, so one nested under a plain object is
            // still reached.
            ApplyBelow(child, action);
        }
    }
}
