using Tolvek.Game.Settings;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.UI;

namespace Tolvek;

/// <summary>How the game's window opens: where, at which size, with its icon, and how small it may be dragged.</summary>
internal static class GameWindow
{
    private const int IconSize = 128;

    /// <summary>A first window on a landscape monitor takes this share of its height, at 16:9.</summary>
    private const double FirstShareOfHeight = 0.8;

    /// <summary>
    /// The window opens at <paramref name="size"/> when one was asked for, else as it was last
    /// closed (<paramref name="remembered"/>), else at a size that fits the monitor.
    /// </summary>
    public static WindowOptions Options((int Width, int Height)? size, WindowPlacement? remembered) => new()
    {
        Width = size?.Width ?? remembered?.Width ?? GameSettings.Size.Default.Width,
        Height = size?.Height ?? remembered?.Height ?? GameSettings.Size.Default.Height,
        Icon = Emblem.Paint(IconSize),
        Limit = GameSettings.WindowLimit,
        Place = monitors => Place(size, remembered, monitors),
    };

    /// <summary>
    /// Where the window goes on these monitors (the first is the primary one). A remembered place
    /// that is no longer wholly on a monitor is moved onto the one it overlaps most (the primary
    /// when none), shrunk to fit it when larger; a size asked for is kept as asked, centred.
    /// </summary>
    public static WindowPlacement Place((int Width, int Height)? size, WindowPlacement? remembered, IReadOnlyList<WindowPlacement> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0)
        {
            var (width, height) = size ?? (remembered is { } r ? (r.Width, r.Height) : GameSettings.Size.Default);
            return new WindowPlacement(remembered?.X ?? 0, remembered?.Y ?? 0, width, height);
        }

        if (size is { } asked)
        {
            return Centred(asked, monitors[0]);
        }

        if (remembered is not { } place)
        {
            return Centred(FirstSize(monitors[0]), monitors[0]);
        }

        if (monitors.Any(place.Inside))
        {
            return place;
        }

        var monitor = monitors.MaxBy(place.Overlap);
        var fitted = Fit(place, monitor);
        return fitted with
        {
            X = Math.Max(monitor.X, Math.Min(fitted.X, monitor.Right - fitted.Width)),
            Y = Math.Max(monitor.Y, Math.Min(fitted.Y, monitor.Bottom - fitted.Height)),
        };
    }

    /// <summary>Landscape 16:9 at most of the monitor's height on a landscape monitor; the old portrait default on a portrait one.</summary>
    public static (int Width, int Height) FirstSize(WindowPlacement monitor)
    {
        if (monitor.Width < monitor.Height)
        {
            return Shrunk(GameSettings.Size.Default, monitor);
        }

        var height = (int)Math.Round(monitor.Height * FirstShareOfHeight);
        return Shrunk((height * 16 / 9, height), monitor);
    }

    private static WindowPlacement Fit(WindowPlacement place, WindowPlacement monitor)
    {
        var (width, height) = Shrunk((place.Width, place.Height), monitor);
        return place with { Width = width, Height = height };
    }

    /// <summary>Kept in shape and made to fit the monitor, but never below the readable limit (a monitor smaller than that keeps it).</summary>
    private static (int Width, int Height) Shrunk((int Width, int Height) size, WindowPlacement monitor)
    {
        var scale = Math.Min(1.0, Math.Min((double)monitor.Width / size.Width, (double)monitor.Height / size.Height));
        var (width, height) = ((int)(size.Width * scale), (int)(size.Height * scale));
        return GameSettings.WindowLimit.Allows(width, height) ? (width, height) : GameSettings.WindowLimit.Nearest(width, height);
    }

    private static WindowPlacement Centred((int Width, int Height) size, WindowPlacement monitor) =>
        new(monitor.X + ((monitor.Width - size.Width) / 2), monitor.Y + ((monitor.Height - size.Height) / 2), size.Width, size.Height);
}
