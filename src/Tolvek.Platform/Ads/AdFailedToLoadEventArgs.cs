namespace Tolvek.Platform.Ads;

/// <summary>Why a banner or interstitial got no advert.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
