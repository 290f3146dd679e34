using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Builds, while a scene loads, the shader variant of every material its objects and templates draw
/// with. A variant is otherwise built the first time something draws with it, which on a software
/// GL stalls that frame: the first shell or burst on screen would cost what a hundred later ones do.
/// </summary>
public static class ShaderWarmUp
{
    /// <summary>Returns how many materials were prepared.</summary>
    public static int Prepare(Scene scene, IGraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(device);
        var prepared = 0;
        foreach (var sceneObject in scene.Objects)
        {
            foreach (var component in sceneObject.Components)
            {
                prepared += component switch
                {
                    MeshRenderer mesh => Prepare(device, mesh.SharedMaterial),
                    LineRenderer line => Prepare(device, line.Material),
                    ParticleSystem particles => Prepare(device, particles.Renderer.Material) + Prepare(device, particles.Renderer.TrailMaterial),
                    _ => 0,
                };
            }
        }

        // Systems without their own material draw with the particle drawer's, quads and points.
        if (scene.Objects.SelectMany(o => o.Components).OfType<ParticleSystem>().Any(p => p.Renderer.Material is null))
        {
            prepared += scene.Engine.GetSystem<ParticleWorld>().DefaultMaterials.Sum(material => Prepare(device, material));
        }

        return prepared;
    }

    // Activating the pass builds its variant (each keyword set once per device); nothing is drawn.
    private static int Prepare(IGraphicsDevice device, Material? material) => material is not null && device.UseMaterialPass(material, 0) ? 1 : 0;
}
