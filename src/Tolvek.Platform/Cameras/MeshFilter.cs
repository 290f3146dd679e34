using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Cameras;

/// <summary>Holds the mesh its object's renderer draws and its collider may use.</summary>
public sealed class MeshFilter : Component
{
    [NotCloned] private bool _ownsMesh;
    private Mesh? _mesh;

    /// <summary>The mesh as assigned, possibly shared with a template and its other clones.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>This object's own copy of the mesh, made on first use, so changes never reach the template.</summary>
    public Mesh OwnMesh
    {
        get
        {
            if (!_ownsMesh)
            {
                _mesh = _mesh is null ? new Mesh() : new Mesh(_mesh);
                _ownsMesh = true;
            }

            return _mesh!;
        }
    }

    /// <summary>Gives the object a mesh it made itself (it is not copied on change).</summary>
    public void SetOwnMesh(Mesh mesh)
    {
        _mesh = mesh;
        _ownsMesh = true;
    }
}
