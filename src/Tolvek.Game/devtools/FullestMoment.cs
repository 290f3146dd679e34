namespace Tolvek.Game.Devtools;

/// <summary>Keeps track of the fullest frame of a burst so far; only a new best is worth a picture.</summary>
internal sealed class FullestMoment
{
    public int BestFrame { get; private set; } = -1;

    public float BestFullness { get; private set; }

    /// <summary>True when <paramref name="fullness"/> beats every earlier frame (an empty frame never does).</summary>
    public bool Offer(int frame, float fullness)
    {
        if (fullness <= BestFullness)
        {
            return false;
        }

        BestFrame = frame;
        BestFullness = fullness;
        return true;
    }
}
