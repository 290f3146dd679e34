namespace Tolvek.Platform.Ads;

/// <summary>Why a rewarded advert could not load or show.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
