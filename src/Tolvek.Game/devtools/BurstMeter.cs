using System.Numerics;
using Tolvek.Platform.Particles;

namespace Tolvek.Game.Devtools;

/// <summary>
/// Measures one frame of a burst from its particle data, as a camera on the view axis through
/// <c>centre</c> sees it: how full it looks (how many stars are lit, and how brightly, times how far
/// that light is spread) and how far out its lit stars reach. A fresh burst is bright but a dot, a
/// late one wide but faded; the product peaks in between, where a picture of it looks best.
/// </summary>
internal sealed class BurstMeter
{
    /// <summary>Stars dimmer than this are not counted towards the reach: the glow hides them.</summary>
    public const float ReachThreshold = 0.15f;

    private readonly Vector3 _centre;
    private readonly float _cameraDistance;
    private float _lit;
    private float _spread;
    private float _reach;

    /// <param name="cameraDistance">How far in front of the camera <paramref name="centre"/> lies.</param>
    public BurstMeter(Vector3 centre, float cameraDistance)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cameraDistance);
        _centre = centre;
        _cameraDistance = cameraDistance;
    }

    /// <summary>The stars' summed brightness times its root-mean-square distance from the centre, across the view.</summary>
    public float Fullness => _lit > 0f ? _lit * MathF.Sqrt(_spread / _lit) : 0f;

    /// <summary>The tangent of the widest angle off the view axis, sideways or up and down, at which a lit star's edge shows.</summary>
    public float Reach => _reach;

    public void Clear()
    {
        _lit = 0f;
        _spread = 0f;
        _reach = 0f;
    }

    /// <summary>Adds particles whose positions are in world space.</summary>
    public void Add(ReadOnlySpan<Particle> particles) => Add(particles, Matrix4x4.Identity);

    /// <summary>Adds particles whose positions <paramref name="toWorld"/> takes to world space.</summary>
    public void Add(ReadOnlySpan<Particle> particles, Matrix4x4 toWorld)
    {
        foreach (var particle in particles)
        {
            var colour = particle.Color;
            var brightness = colour.A / 255f * (Math.Max(colour.R, Math.Max(colour.G, colour.B)) / 255f);
            if (brightness <= 0f)
            {
                continue;
            }

            var offset = Vector3.Transform(particle.Position, toWorld) - _centre;
            _lit += brightness;
            _spread += brightness * ((offset.X * offset.X) + (offset.Y * offset.Y));
            var depth = _cameraDistance + offset.Z;
            if (brightness >= ReachThreshold && depth > 0f)
            {
                var across = Math.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)) + (0.5f * particle.Size);
                _reach = Math.Max(_reach, across / depth);
            }
        }
    }
}
