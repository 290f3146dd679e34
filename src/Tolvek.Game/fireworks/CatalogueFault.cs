using Tolvek.Platform.Diagnostics;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// A catalogue file that cannot be used; the message names the file and the entry. Loading turns it
/// into one error line and the fallback catalogue, so it never leaves the loader.
/// </summary>
internal sealed class CatalogueFault : Exception
{
    public CatalogueFault(string file, string problem)
        : base($"Catalogue '{file}': {Quote.Cut(problem)}")
    {
    }
}
