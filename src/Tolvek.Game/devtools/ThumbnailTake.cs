using Tolvek.Platform.Imaging;

namespace Tolvek.Game.Devtools;

/// <summary>What one run of a pattern in the studio found: its fullest frame and, when it was drawn, the pictures taken.</summary>
/// <param name="Frames">Frames the run lasted: the burst's, or up to the last moment asked for if that came later.</param>
/// <param name="BestFrame">The fullest frame, counted from the one that opened the burst; -1 if nothing ever lit.</param>
/// <param name="Reach">How far the lit stars reached in that frame (see <see cref="BurstMeter.Reach"/>).</param>
/// <param name="Picture">The fullest frame as drawn, top row first; null when the run only measured or pictured given moments.</param>
/// <param name="Moments">A picture for each moment asked for, in order; empty unless moments were asked for and drawn.</param>
public sealed record ThumbnailTake(int Frames, int BestFrame, float Fullness, float Reach, Picture? Picture, IReadOnlyList<Picture> Moments)
{
    public double BestSeconds => Math.Max(0, BestFrame) * ThumbnailStudio.FrameSeconds;
}
