using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// What the game plays with when its catalogue or template files are broken: one golden peony, made
/// here in code so that it needs no file at all.
/// </summary>
internal static class FallbackCatalogue
{
    public static FireworkPatternReward Create(Scene scene) => new()
    {
        FireList = [new FireworkPatternReward.FireItem { Name = "Peony", FirePrefab = BurstTemplateBuilder.Build(scene, "peony (built in)", Peony(), 1f) }],
        UnlockScoreList = [0],
        ColorList =
        [
            new FireworkPatternReward.ColorPattern
            {
                ColorName = "Gold",
                StartColor = GradientRange.Between(Color.White, new Color(1f, 0.9f, 0.7f)),
                ColorOverLifeTime = GradientRange.FromGradient(EmberFade()),
            },
        ],
    };

    /// <summary>A ball of stars flying out of a small sphere, slowed by the air, sinking a little as they fade.</summary>
    private static BurstRecipe Peony()
    {
        var stars = new ParticleSystemParameter
        {
            isShapeModule = true,
            isLimitVelocityOverLifetimeModule = true,
            isColorOverLifetimeModule = true,
            isSizeOverLifetimeModule = true,
            Main_Duration = 1f,
            Main_StartLifetime = CurveRange.Between(1.3f, 1.9f),
            Main_StartLifetime_Multiplier = 1f,
            Main_StartSpeed = CurveRange.Between(15f, 17f),
            Main_StartSpeed_Multiplier = 1f,
            Main_StartSize = CurveRange.Between(1.8f, 2.4f),
            Main_StartSize_Multiplier = 1f,
            Main_GravityModifier = CurveRange.Constant(0.3f),
            Main_GravityModifier_Multiplier = 1f,
            Main_SimulationSpace = SimulationSpace.World,
            Main_SimulationSpeed = 1f,
            Main_MaxParticles = 200,
            Shape_ShapeType = ShapeType.Sphere,
            Shape_Radius = 0.15f,
            Shape_RadiusThickness = 0f,
            Limit_Limit = CurveRange.Constant(100f),
            Limit_Drag = CurveRange.Constant(1.6f),
            ColorOverLifetime_Color = GradientRange.FromGradient(EmberFade()),
            SizeOverLifetime_Size = CurveRange.FromCurve(FloatCurve.Linear(0f, 1f, 1f, 0.6f)),
        };
        return new BurstRecipe(BurstBuilderKind.Colour, 140, 2.2f, [new BurstSystem("Stars", stars)], []);
    }

    /// <summary>White-hot, cooling to ember and fading.</summary>
    private static ColorGradient EmberFade() => new(
        [new GradientColorStop(Color.White, 0f), new GradientColorStop(new Color(1f, 0.7f, 0.35f), 0.5f), new GradientColorStop(new Color(0.8f, 0.3f, 0.1f), 1f)],
        [new GradientAlphaStop(1f, 0f), new GradientAlphaStop(1f, 0.65f), new GradientAlphaStop(0f, 1f)]);
}
