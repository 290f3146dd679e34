namespace Tolvek.Platform.Rendering;

/// <summary>
/// GPU time of named passes, where the driver can measure it. Off unless a benchmark switches it on:
/// the queries and their read-back cost time of their own. Results arrive a frame or two late, so
/// they are kept as totals over the frames that have come in.
/// </summary>
public interface IPassTimer
{
    /// <summary>False where the driver has no timer queries; then nothing is measured.</summary>
    bool IsSupported { get; }

    bool Enabled { get; set; }

    /// <summary>
    /// Each pass's work is finished before the next pass's timer starts (true by default): a
    /// software rasterizer runs passes behind the caller, so without it a pass's time holds work
    /// queued before it; with it, the finish itself slows the frame, so a pass's time overstates
    /// what leaving the pass out would save.
    /// </summary>
    bool FinishesPasses { get; set; }

    /// <summary>The GPU time and count of each pass since <see cref="Reset"/>, by pass name.</summary>
    IReadOnlyDictionary<string, PassTime> Totals { get; }

    /// <summary>Starts timing <paramref name="pass"/>; the pass timed before it ends here, and the last one with the frame.</summary>
    void Begin(string pass);

    void Reset();
}
