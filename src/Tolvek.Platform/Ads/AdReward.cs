namespace Tolvek.Platform.Ads;

/// <summary>What watching a rewarded advert to the end pays: a kind of reward and how much of it.</summary>
public sealed record AdReward(string Type, double Amount);
