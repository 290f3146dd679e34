namespace Tolvek.Platform.Ads;

/// <summary>Where a banner goes: at an anchored position, or (without one) with its top-left corner at x, y from the screen's top-left, in density-independent pixels.</summary>
internal readonly record struct BannerPlacement(AdPosition? Anchor, int X, int Y);
