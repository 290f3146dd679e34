/*
 * Keeps the tree of placements and turns local position, rotation and scale into world values. The
 * world matrix is cached: placement setters and reparenting flag a transform and its descendants
 * as dirty, and the next read rebuilds the matrix, going up through dirty parents. World rotation
 * and scale are not cached and walk the parent chain on each read. Reparenting updates the links
 * on both sides, then lets the scene object change scene and, at the end, react to having become
 * active.
 */
using System.Numerics;

namespace Tolvek.Platform.Scenes;

/// <summary>
/// Placement of a scene object: local position, rotation and scale under its parent. World space is
/// left-handed: x right, y up, z forward (away from a default camera).
/// </summary>
public class Transform : Component
{
    [NotCloned] private readonly List<Transform> _children = [];
    [NotCloned] private Transform? _parent;
    [NotCloned] private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    [NotCloned] private bool _worldDirty = true;
    [NotCloned] private Vector3 _localPosition;
    [NotCloned] private Quaternion _localRotation = Quaternion.Identity;
    [NotCloned] private Vector3 _localScale = Vector3.One;

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>
    /// The setter goes through the parent's inverse matrix, so the result depends on where the
    /// parent is at that moment.
    /// </summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : _parent.ToLocalPoint(value);
    }

    /// <summary>
    /// Concatenate applies its first argument first: local, then parent. The setter undoes the
    /// parent's turn to get the local value back.
    /// </summary>
    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, _parent.Rotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    /// <summary>The world scale, exact for unrotated hierarchies and an approximation otherwise.</summary>
    public Vector3 WorldScale => _parent is null ? _localScale : _localScale * _parent.WorldScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Vectors are rows here, so the leftmost matrix acts first: scale, rotate,
                // translate, then the parent. Local x 1 under an unrotated parent at x 10 with
                // scale 2 lands at 12.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorldMatrix;
                _worldDirty = false;
            }

            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix with no inverse, as with a zero scale on an axis, yields identity, so world points
    /// then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Transform Root => _parent is null ? this : _parent.Root;

    public int SiblingIndex => _parent is null ? 0 : _parent._children.IndexOf(this);

    public Transform GetChild(int index) => _children[index];

    public Vector3 ToWorldPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 ToLocalPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the root).</summary>
    /// <param name="keepWorldPlacement">Keep the world position, rotation and scale (true), or the local ones.</param>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        // Starting at the new parent itself also refuses parenting to oneself. A cycle would make
        // the recursive walks, such as Root, endless.
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor._parent)
        {
            if (ReferenceEquals(ancestor, this))
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        // These depend on the old parent chain, so they must be read before the links change.
        var position = Position;
        var rotation = Rotation;
        var scale = WorldScale;
        var wasActive = SceneObject.TreeActive;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // Needs the new parent already set, because the scene object compares that parent's scene
        // with its own.
        SceneObject.OnParentChanged();

        if (keepWorldPlacement)
        {
            var parentScale = parent?.WorldScale ?? Vector3.One;
            // The fields are written directly, leaving one invalidation below to cover all three.
            _localPosition = parent is null ? position : parent.ToLocalPoint(position);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Concatenate(rotation, Quaternion.Inverse(parent.Rotation)));
            _localScale = SafeDivide(scale, parentScale);
        }

        // Reading Position above left the cached matrix clean, so it must be flagged even when the
        // local values stay. Activation comes last and sees the final placement.
        MarkWorldDirty();
        SceneObject.OnHierarchyActivationMaybeChanged(wasActive);
    }

    /// <summary>Moves this transform to the given place among its siblings (draw order of UI).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }

        // Removal comes first, so the index counts the other siblings only. With three children,
        // index 5 clamps to 2, the last place.
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    internal void CopyLocalPlacementFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkWorldDirty();
    }

    /// <summary>
    /// Only unlinks the two sides; unlike SetParent, it does no scene move, placement change or
    /// activation check.
    /// </summary>
    internal void DetachFromParentForRemoval()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void MarkWorldDirty()
    {
        // Only a dirty leaf can stop here; a dirty transform with children still passes the flag
        // down.
        if (_worldDirty && _children.Count == 0)
        {
            return;
        }

        _worldDirty = true;
        foreach (var child in _children)
        {
            child.MarkWorldDirty();
        }
    }

    /// <summary>
    /// An axis with a zero divisor keeps its value: 6 over 2 gives 3, 6 over 0 stays 6.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? a.X : a.X / b.X, b.Y == 0f ? a.Y : a.Y / b.Y, b.Z == 0f ? a.Z : a.Z / b.Z);
}
