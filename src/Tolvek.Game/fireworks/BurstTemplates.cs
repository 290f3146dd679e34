using System.Collections.Frozen;
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// The burst templates the catalogue can name, as recipes in code. Sizes suit the game's framing:
/// shells open 40 to 52 units up under a camera that shows about 60 units of height, so a peony's
/// stars fly some 10 units out, slow in the air and sink a little before they fade.
/// </summary>
public static class BurstTemplates
{
    public const string Peony = "peony";
    public const string Chrysanthemum = "chrysanthemum";
    public const string Willow = "willow";
    public const string Crossette = "crossette";
    public const string Ring = "ring";
    public const string Image = "image";

    private static readonly FrozenDictionary<string, Action<SceneObject>> s_recipes = new Dictionary<string, Action<SceneObject>>
    {
        [Peony] = BuildPeony,
        [Chrysanthemum] = BuildChrysanthemum,
        [Willow] = BuildWillow,
        [Crossette] = BuildCrossette,
        [Ring] = BuildRing,
        [Image] = BuildImage,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Every recipe name, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. s_recipes.Keys.Order(StringComparer.Ordinal)];

    public static bool Exists(string name) => s_recipes.ContainsKey(name);

    /// <summary>Builds the template of recipe <paramref name="name"/> in <paramref name="scene"/>.</summary>
    public static SceneObject Build(Scene scene, string name)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var template = scene.CreateTemplate("Burst " + name);
        s_recipes[name](template);
        return template;
    }

    private static void BuildPeony(SceneObject burst)
    {
        burst.AddComponent<ParticleSystem>(s => BurstParts.Stars(s, new StarLook(1.3f, 1.9f, 15f, 17f, 1.8f, 2.4f, 0.3f, 1.6f), 200));
        burst.AddComponent<subFireDef>(b => b.m_iNum = 140);
        BurstParts.Lifespan(burst, 2.2f);
    }

    private static void BuildChrysanthemum(SceneObject burst)
    {
        burst.AddComponent<ParticleSystem>(s =>
        {
            BurstParts.Stars(s, new StarLook(1.4f, 1.9f, 15f, 17f, 1.3f, 1.7f, 0.3f, 1.6f), 200);
            BurstParts.Trails(s, 0.3f, 20, 0.6f);
        });
        burst.AddComponent<subFireDef>(b => b.m_iNum = 110);
        BurstParts.Lifespan(burst, 2.2f);
    }

    private static void BuildWillow(SceneObject burst)
    {
        // Heavy, slow stars whose long trails hang down like branches.
        burst.AddComponent<ParticleSystem>(s =>
        {
            BurstParts.Stars(s, new StarLook(2.6f, 3.2f, 13f, 15f, 1.1f, 1.4f, 0.45f, 2f), 150);
            BurstParts.Trails(s, 0.45f, 32, 0.7f);
        });
        burst.AddComponent<subFireDef>(b => b.m_iNum = 80);
        BurstParts.Lifespan(burst, 3.5f);
    }

    private static void BuildCrossette(SceneObject burst)
    {
        var stars = burst.AddComponent<ParticleSystem>(s =>
        {
            BurstParts.Stars(s, new StarLook(0.9f, 1.1f, 13f, 15f, 1.9f, 2.3f, 0.25f, 1.2f), 60);
            BurstParts.Trails(s, 0.2f, 10, 0.7f);
        });
        var splits = BurstParts.DeathBurst(burst, stars, "Splits", new StarLook(0.6f, 0.9f, 5f, 6.5f, 1.4f, 1.7f, 0.35f, 1.5f), perStar: 4);
        BurstParts.Trails(splits, 0.25f, 8, 0.6f);
        burst.AddComponent<subFireDef>(b => b.m_iNum = 36);
        BurstParts.Lifespan(burst, 2.3f);
    }

    private static void BuildRing(SceneObject burst)
    {
        var stars = burst.AddComponent<ParticleSystem>(s =>
        {
            BurstParts.Stars(s, new StarLook(1.3f, 1.6f, 15f, 15.5f, 1.7f, 2.1f, 0.25f, 1.5f), 200);

            // A flat ring, tipped back so it reads as a circle seen from below.
            s.Shape.ShapeType = ShapeType.Circle;
            s.Shape.Radius = 0.1f;
            s.Shape.Rotation = new Vector3(35f, 0f, 0f);
        });
        BurstParts.DeathBurst(burst, stars, "Sparkle", new StarLook(0.3f, 0.5f, 1f, 2f, 0.9f, 1.1f, 0.2f, 2f), perStar: 2);
        burst.AddComponent<subFireDef>(b => b.m_iNum = 72);
        BurstParts.Lifespan(burst, 2.3f);
    }

    private static void BuildImage(SceneObject burst)
    {
        // The builder gives every star its velocity and colour; the picture keeps its colours, so
        // the fade only dims them.
        burst.AddComponent<ParticleSystem>(s =>
        {
            BurstParts.Stars(s, new StarLook(1.8f, 2.1f, 0f, 0f, 1.9f, 2.2f, 0.15f, 1.2f), 0);
            s.Shape.Enabled = false;
            s.ColorOverLifetime.Color = MinMaxGradient.FromGradient(new ColorGradient(
                [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 0.6f), new GradientColorKey(new Color(1f, 0.65f, 0.45f), 1f)],
                [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f)]));
        });
        burst.AddComponent<subFireImage>();
        BurstParts.Lifespan(burst, 2.4f);
    }
}
