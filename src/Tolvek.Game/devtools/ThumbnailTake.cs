using Tolvek.Platform.Imaging;

namespace Tolvek.Game.Devtools;

/// <summary>What one run of a pattern in the studio found: its fullest frame and, when it was drawn, the picture of it.</summary>
/// <param name="Frames">Frames the burst lasted.</param>
/// <param name="BestFrame">The fullest frame, counted from the one that opened the burst; -1 if nothing ever lit.</param>
/// <param name="Reach">How far the lit stars reached in that frame (see <see cref="BurstMeter.Reach"/>).</param>
/// <param name="Picture">The fullest frame as drawn, top row first; null when the run only measured.</param>
public sealed record ThumbnailTake(int Frames, int BestFrame, float Fullness, float Reach, Picture? Picture)
{
    public double BestSeconds => Math.Max(0, BestFrame) * ThumbnailStudio.FrameSeconds;
}
