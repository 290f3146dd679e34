using Tolvek.Game.Fireworks;

namespace Tolvek.Tests.Support;

/// <summary>A catalogue of patterns "P0", "P1", ... with the given unlock scores and no burst templates.</summary>
internal static class TestCatalogue
{
    public static FireworkPatternReward WithUnlockScores(ulong[] unlockScores) => new()
    {
        FireList = [.. unlockScores.Select((_, i) => new FireworkPatternReward.FireItem { Name = $"P{i}" })],
        UnlockScoreList = [.. unlockScores],
    };
}
