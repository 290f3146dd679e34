using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Tells the scene light, every frame, how much light the burst's burning stars give: their number
/// times the colour they show this frame (faded stars, and ghost stars not yet grown out of nothing,
/// give little or none). The break flash is not a star and is left out.
/// </summary>
internal sealed class BurstLight : Component
{
    // Enough stars of each system to tell its colour and how faded it is, an image's included.
    private const int Sampled = 48;

    // Stars burning at full colour that give the light of one full-size burst.
    private const float StarsOfOneBurst = 400f;

    // The light of the scene the burst opens in; set on the templates through LightUp.
    private SceneLight? _light;

    [NotCloned] private Particle[] _stars = [];
    [NotCloned] private ParticleSystem[] _systems = [];

    // Found with the burst (the frame that makes it allocates anyway), so reading it allocates nothing.
    protected override void OnCreate()
    {
        _stars = new Particle[Sampled];
        var all = SceneObject.GetAllInChildren<ParticleSystem>();
        all.RemoveAll(system => system.SceneObject.Name == BreakFlash.ObjectName);
        _systems = [.. all];
    }

    protected override void OnAfterFrame()
    {
        if (_light is not { } light)
        {
            return;
        }

        var sum = Vector3.Zero;
        foreach (var system in _systems)
        {
            sum += Shown(system);
        }

        if (sum != Vector3.Zero)
        {
            light.Shine(Transform.Position, sum * (Transform.LocalScale.X / StarsOfOneBurst));
        }
    }

    /// <summary>The system's live stars times the mean colour (alpha included) of the oldest of them.</summary>
    private Vector3 Shown(ParticleSystem system)
    {
        var live = system.ParticleCount;
        if (live == 0)
        {
            return Vector3.Zero;
        }

        var stars = _stars;
        var read = system.GetParticles(stars);
        var sum = Vector3.Zero;
        for (var i = 0; i < read; i++)
        {
            var colour = stars[i].Color;
            sum += new Vector3(colour.R, colour.G, colour.B) * (colour.A / (255f * 255f));
        }

        return sum * ((float)live / read);
    }

    /// <summary>Every burst of the catalogue lights <paramref name="light"/> while its stars burn.</summary>
    public static void LightUp(FireworkPatternReward catalogue, SceneLight light)
    {
        foreach (var item in catalogue.FireList)
        {
            if (item.FirePrefab?.Get<BurstLight>() is { } burst)
            {
                burst._light = light;
            }
        }
    }
}
