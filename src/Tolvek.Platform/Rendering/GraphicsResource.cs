namespace Tolvek.Platform.Rendering;

/// <summary>
/// Data that a graphics device mirrors on the GPU (textures, meshes). The device attaches its own
/// storage on first use; <see cref="Release"/> frees it at once, and a resource that is simply
/// dropped is swept by its device later.
/// </summary>
public abstract class GraphicsResource
{
    protected GraphicsResource(string name)
    {
        Name = name ?? string.Empty;
    }

    public string Name { get; set; }

    /// <summary>True after <see cref="Release"/>: the resource may no longer be drawn or sampled.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The storage a device made for this resource, or null before its first use.</summary>
    public IDisposable? Storage { get; private set; }

    /// <summary>For devices: records the storage just made for this resource.</summary>
    public void AttachStorage(IDisposable storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        ObjectDisposedException.ThrowIf(IsReleased, this);
        if (Storage is not null)
        {
            throw new InvalidOperationException($"'{Name}' already has device storage.");
        }

        Storage = storage;
    }

    /// <summary>Frees the GPU side now; the resource cannot be used again.</summary>
    public void Release()
    {
        Storage?.Dispose();
        Storage = null;
        IsReleased = true;
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
