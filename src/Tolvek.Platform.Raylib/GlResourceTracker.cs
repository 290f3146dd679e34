using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// Storage the device made, held by a weak link to its resource: textures and meshes that are
/// dropped without <see cref="GraphicsResource.Release"/> get their GPU memory back at the next sweep.
/// </summary>
internal sealed class GlResourceTracker
{
    private readonly List<(WeakReference<GraphicsResource> Owner, GlStorage Storage)> _entries = [];

    public void Track(GraphicsResource owner, GlStorage storage) => _entries.Add((new WeakReference<GraphicsResource>(owner), storage));

    public void Sweep() => _entries.RemoveAll(entry =>
    {
        if (entry.Storage.IsDisposed)
        {
            return true;
        }

        if (entry.Owner.TryGetTarget(out _))
        {
            return false;
        }

        entry.Storage.Dispose();
        return true;
    });

    public void DisposeAll()
    {
        foreach (var (_, storage) in _entries)
        {
            storage.Dispose();
        }

        _entries.Clear();
    }
}
