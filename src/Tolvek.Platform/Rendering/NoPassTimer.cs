namespace Tolvek.Platform.Rendering;

/// <summary>The timer of a device that cannot time passes: it measures nothing and stays off.</summary>
public sealed class NoPassTimer : IPassTimer
{
    public bool IsSupported => false;

    public bool Enabled
    {
        get => false;
        set { }
    }

    public bool FinishesPasses
    {
        get => false;
        set { }
    }

    public IReadOnlyDictionary<string, PassTime> Totals => System.Collections.ObjectModel.ReadOnlyDictionary<string, PassTime>.Empty;

    public void Begin(string pass)
    {
    }

    public void Reset()
    {
    }
}
