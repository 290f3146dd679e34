namespace Tolvek.Platform.Raylib;

/// <summary>GPU objects behind one texture or mesh; freed once, and only while the context lives.</summary>
internal abstract class GlStorage : IDisposable
{
    protected GlStorage(GlContext context)
    {
        Context = context;
    }

    public bool IsDisposed { get; private set; }

    protected GlContext Context { get; }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        if (Context.IsAlive)
        {
            Free();
        }
    }

    protected abstract void Free();
}
