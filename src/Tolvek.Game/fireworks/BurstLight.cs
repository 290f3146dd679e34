using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Tells the scene light that a burst has opened, once, at the end of its first frame (after its
/// builder has emitted): with the colour its stars will burn at and a strength by its scale.
/// </summary>
internal sealed class BurstLight : Component
{
    // Enough stars to tell the colour of a burst, an image's included.
    private const int Sampled = 48;

    // Where in a star's life its colour is read: past the white-hot start, in the full colour.
    private const float ColourAge = 0.3f;

    // The light of the scene the burst opens in; set on the templates through LightUp.
    private SceneLight? _light;

    [NotCloned] private Particle[] _stars = [];
    [NotCloned] private bool _done;

    // Made with the burst, so reading the colour later allocates nothing.
    protected override void OnCreate() => _stars = new Particle[Sampled];

    protected override void OnAfterFrame()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        if (_light is not { } light || SceneObject.Get<ParticleSystem>() is not { } system)
        {
            return;
        }

        var stars = _stars;
        var count = system.GetParticles(stars);
        if (count == 0)
        {
            return;
        }

        var sum = Vector3.Zero;
        var overLife = system.ColorOverLifetime.Enabled ? system.ColorOverLifetime.Color.Evaluate(ColourAge, 0.5f) : Color.White;
        for (var i = 0; i < count; i++)
        {
            var start = stars[i].StartColor;
            sum += new Vector3(start.R, start.G, start.B) / 255f;
        }

        var colour = sum / count * new Vector3(overLife.R, overLife.G, overLife.B);
        light.Add(Transform.Position, new Color(colour.X, colour.Y, colour.Z, 1f), Transform.LocalScale.X);
    }

    /// <summary>Every burst of the catalogue lights <paramref name="light"/> when it opens.</summary>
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
