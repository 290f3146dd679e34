using Tolvek.Game.Fireworks;
using Tolvek.Platform.Diagnostics;

namespace Tolvek.Game.Devtools;

/// <summary>
/// What the thumbnail studio's engines log: only errors, since every take loads the same scene
/// again, and not the complaints about thumbnail files, which the studio is there to replace.
/// </summary>
internal sealed class StudioLog(ILog inner) : ILog
{
    public void Info(string message)
    {
    }

    public void Warning(string message)
    {
    }

    public void Error(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!CatalogueThumbnails.IsAboutAThumbnail(message))
        {
            inner.Error(message);
        }
    }
}
