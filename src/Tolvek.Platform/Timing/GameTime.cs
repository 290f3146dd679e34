namespace Tolvek.Platform.Timing;

/// <summary>
/// The engine's time as components read it. Inside a fixed step <see cref="DeltaTime"/> is the
/// step length and <see cref="Time"/> the time of that step; elsewhere they are the frame's.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the simulation accepts; a stall beyond it is dropped, not caught up.</summary>
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private readonly IClock _clock;
    private double _frameTime;
    private double _fixedTime;
    private double _accumulator;

    public GameTime(IClock clock) => _clock = clock;

    /// <summary>Length of one fixed step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Cap on the frame time fed to the simulation, so a long pause cannot make it burst.</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float Time => (float)(InFixedStep ? _fixedTime : _frameTime);

    /// <summary>The (capped) length of the current frame; 0 while <see cref="Paused"/>.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>The (capped) length of the current frame, paused or not: the interface moves on it.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Seconds of frames run, paused ones included (each capped): the clock of menus, dialogs and scripts.</summary>
    public double InterfaceTime { get; private set; }

    /// <summary>
    /// While set the game's clock stands: frames take no time, no fixed steps run, so nothing
    /// simulated moves; menus and dialogs keep moving on <see cref="RealDeltaTime"/>.
    /// </summary>
    public bool Paused { get; set; }

    public bool InFixedStep { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Time left in the accumulator after the frame's fixed steps.</summary>
    public double FixedStepRemainder => _accumulator;

    public float RealSecondsSinceStart => (float)_clock.RealSeconds;

    internal void BeginFrame(double frameSeconds)
    {
        // A clock that misbehaves (NaN) must not poison the accumulator: NaN would take fixed steps forever.
        var real = double.IsNaN(frameSeconds) ? 0.0 : Math.Clamp(frameSeconds, 0.0, MaximumDeltaTime);
        RealDeltaTime = (float)real;
        InterfaceTime += real;
        var capped = Paused ? 0.0 : real;
        FrameDeltaTime = (float)capped;
        _frameTime += capped;
        _accumulator += capped;
        FrameCount++;
    }

    /// <summary>Takes one fixed step out of the accumulator if it holds one.</summary>
    internal bool TryBeginFixedStep()
    {
        // A hair of tolerance keeps 0.04 s of float-rounded frames from losing a step to 1e-17.
        const double tolerance = 1e-9;
        if (_accumulator + tolerance < FixedDeltaTime)
        {
            return false;
        }

        _accumulator = Math.Max(0.0, _accumulator - FixedDeltaTime);
        _fixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
