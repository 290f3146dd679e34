using System.Numerics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// The one way a burst comes into the world, for a hit shell, the pattern viewer and the catalogue
/// driver alike: clone the pattern's template at the world root, place and scale it, tag it, and
/// prepare its builder, which fires at the end of the frame.
/// </summary>
public static class BurstSpawner
{
    public const string BurstTag = "FireWork";

    /// <summary>Spawns pattern <paramref name="index"/> of the catalogue; returns the new burst object.</summary>
    public static SceneObject Spawn(FireworkPatternReward catalogue, int index, Vector3 position, float scale)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var item = catalogue.FireList[index];
        var template = item.FirePrefab ?? throw new InvalidOperationException($"Pattern {index} '{item.Name}' has no burst template.");
        var burst = template.Clone();
        burst.Transform.Position = position;
        burst.Transform.LocalScale = new Vector3(scale);
        burst.Tag = BurstTag;
        if (item.Type == FireworkPatternReward.PsType.Image)
        {
            var image = item.ImageFire ?? throw new InvalidOperationException($"Pattern {index} '{item.Name}' has no image firework.");
            burst.Require<subFireImage>().PrepareParticles(image, scale);
        }
        else
        {
            burst.Require<subFireDef>().PreParePaticles(catalogue.ColorList[item.ColorPatternID]);
        }

        return burst;
    }
}
