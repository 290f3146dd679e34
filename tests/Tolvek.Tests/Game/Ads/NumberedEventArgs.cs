namespace Tolvek.Tests.Game.Ads;

/// <summary>Plain event data that tells one raised event from another.</summary>
internal sealed class NumberedEventArgs(int number) : EventArgs
{
    public int Number { get; } = number;
}
