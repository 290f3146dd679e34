using Tolvek.Platform.Mathematics;

namespace Tolvek.Game.Fireworks;

/// <summary>What the game plays with when its catalogue files are broken: one golden peony.</summary>
internal static class FallbackCatalogue
{
    public static FireworkPatternReward Create(TemplateShelf templates) => new()
    {
        FireList = [new FireworkPatternReward.FireItem { Name = "Peony", FirePrefab = templates.Get(BurstTemplates.Peony) }],
        UnlockScoreList = [0],
        ColorList =
        [
            new FireworkPatternReward.ColorPattern
            {
                ColorName = "Gold",
                StartColor = MinMaxGradient.Between(Color.White, new Color(1f, 0.9f, 0.7f)),
                ColorOverLifeTime = MinMaxGradient.FromGradient(BurstParts.EmberFade()),
            },
        ],
    };
}
