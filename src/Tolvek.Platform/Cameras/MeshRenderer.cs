using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Cameras;

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh with a material into the camera image.</summary>
public sealed class MeshRenderer : Component, IWorldDrawable
{
    [NotCloned] private bool _ownsMaterial;
    private Material? _material;
    [NotCloned] private MeshFilter? _filter;

    public int SortOrder { get; set; }

    /// <summary>The material as assigned, possibly shared.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This object's own copy of the material, made on first use.</summary>
    public Material OwnMaterial
    {
        get
        {
            var material = _material ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no material to copy.");
            if (!_ownsMaterial)
            {
                material = new Material(material);
                _material = material;
                _ownsMaterial = true;
            }

            return material;
        }
    }

    public void DrawWorld(WorldDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _filter ??= Get<MeshFilter>();
        var mesh = _filter?.SharedMesh;
        if (mesh is null || _material is null || mesh.Triangles.Length == 0)
        {
            return;
        }

        context.Device.DrawMesh(mesh, Transform.LocalToWorldMatrix, _material);
    }
}
