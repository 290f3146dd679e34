using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Effects;

/// <summary>
/// The light the bursts throw on the night: every burst adds its colour at the break, a white-hot
/// moment that cools into the burst's colour and dies away over about a second. The sum tints the
/// sky (brightest round the bursts, a high burst lighting a wider patch of sky than a low one), the
/// mountains and the water. With reduced flashing it eases slowly up and down towards that sum.
/// </summary>
internal sealed class SceneLight : Component
{
    /// <summary>Bursts remembered at once; a newer one takes the slot of the oldest.</summary>
    public const int Slots = 32;

    // The break's white moment and the colour's glow, each an exponential decay (seconds).
    private const float FlashDecay = 0.08f;
    private const float GlowDecay = 0.4f;
    private const float FlashShare = 0.5f;

    // The light's brightest channel at most, however many bursts are open.
    private const float Brightest = 1.2f;

    // A slot is dropped once its glow has fallen below this.
    private const float Forgotten = 0.01f;

    // How strongly the light raises the mountains and the water.
    private const float MountainGain = 1.5f;
    private const float WaterGain = 0.8f;

    private static readonly int LightColorId = ShaderProperty.ToId("_LightColor");
    private static readonly int LightCentreId = ShaderProperty.ToId("_LightCentre");

    public Camera m_cCamera = null!;

    /// <summary>The sky's material: it receives "_LightColor" and "_LightCentre".</summary>
    public Material m_mSky = null!;

    /// <summary>World depth of the sky plane, where the light's centre is placed.</summary>
    public float m_fSkyDepth;

    /// <summary>The mountains, drawn at <see cref="m_cMountainRest"/> and brightened towards white.</summary>
    public RawImage? m_cMountain;

    public Color m_cMountainRest = Color.White;

    public WaterSurface? m_cWater;

    [NotCloned] private readonly Lit[] _lights = new Lit[Slots];
    [NotCloned] private int _next;
    [NotCloned] private Vector3 _shown;
    [NotCloned] private Color _waterRest;

    /// <summary>The light this frame (before tinting anything): the colour summed over every burst.</summary>
    public Vector3 Light => _shown;

    /// <summary>A burst opened at <paramref name="worldPosition"/> with its colour; <paramref name="strength"/> is 1 for a full-size burst.</summary>
    public void Add(Vector3 worldPosition, Color colour, float strength)
    {
        var viewport = m_cCamera.ViewportFromWorld(worldPosition);
        if (viewport.Z <= 0f)
        {
            // Behind the camera (the first frame's warm-up opens every pattern there): nothing it sees is lit.
            return;
        }

        _lights[_next] = new Lit(new Vector3(colour.R, colour.G, colour.B), strength, Math.Clamp(viewport.Y, 0f, 1f), viewport.X, 0f, true);
        _next = (_next + 1) % Slots;
    }

    protected override void OnCreate() => _waterRest = m_cWater?.Shade ?? Color.White;

    protected override void OnFrame()
    {
        var deltaTime = Engine.Time.DeltaTime;
        var light = Vector3.Zero;
        var weight = 0f;
        var height = 0f;
        var across = 0f;
        for (var i = 0; i < _lights.Length; i++)
        {
            ref var lit = ref _lights[i];
            if (!lit.Live)
            {
                continue;
            }

            var glow = MathF.Exp(-lit.Age / GlowDecay);
            if (glow < Forgotten)
            {
                lit.Live = false;
                continue;
            }

            var flash = FlashShare * MathF.Exp(-lit.Age / FlashDecay);
            var amount = lit.Strength * (0.45f + (0.55f * lit.Height));
            light += amount * ((lit.Colour * glow) + new Vector3(flash));
            var share = amount * (glow + flash);
            weight += share;
            height += share * lit.Height;
            across += share * lit.Across;
            lit.Age += deltaTime;
        }

        _shown = Eased(Saturated(light), deltaTime);
        var centreHeight = weight > 0f ? height / weight : 0.7f;
        var centreAcross = weight > 0f ? across / weight : 0.5f;
        Apply(centreAcross, centreHeight);
    }

    /// <summary>
    /// Many bursts at once light the night more than one, but not many times as much: the brightest
    /// channel eases towards <see cref="Brightest"/>, the colour kept.
    /// </summary>
    private static Vector3 Saturated(Vector3 light)
    {
        var brightest = BrightestChannel(light);
        return brightest > 0f ? light * (Brightest * MathF.Tanh(brightest / Brightest) / brightest) : light;
    }

    /// <summary>
    /// As it is, or with reduced flashing eased towards: a burst's light comes up over a few tenths
    /// of a second and dies away more slowly still, so the picture cannot jump with every break.
    /// </summary>
    private Vector3 Eased(Vector3 light, float deltaTime)
    {
        if (!Engine.GetSystem<FlashSafety>().ReducedFlash)
        {
            return light;
        }

        var timeConstant = BrightestChannel(light) > BrightestChannel(_shown) ? FlashSafety.ReducedLightAttack : FlashSafety.ReducedLightRelease;
        return Vector3.Lerp(_shown, light, 1f - MathF.Exp(-deltaTime / timeConstant));
    }

    private static float BrightestChannel(Vector3 light) => MathF.Max(light.X, MathF.Max(light.Y, light.Z));

    private void Apply(float centreAcross, float centreHeight)
    {
        var centre = m_cCamera.WorldFromViewport(new Vector3(centreAcross, centreHeight, m_fSkyDepth - m_cCamera.Transform.Position.Z));
        var viewHeight = m_cCamera.WorldFromViewport(new Vector3(0.5f, 1f, m_fSkyDepth - m_cCamera.Transform.Position.Z)).Y
            - m_cCamera.WorldFromViewport(new Vector3(0.5f, 0f, m_fSkyDepth - m_cCamera.Transform.Position.Z)).Y;

        // A high burst lights a wide patch of sky; one near the water little more than its own.
        var radius = viewHeight * (0.25f + (0.45f * centreHeight));
        m_mSky.SetVector(LightColorId, new Vector4(_shown, 1f));
        m_mSky.SetVector(LightCentreId, new Vector4(centre.X, centre.Y, radius, 0f));
        if (m_cMountain is { } mountain)
        {
            mountain.Color = Brightened(m_cMountainRest, MountainGain);
        }

        if (m_cWater is { } water)
        {
            water.Shade = Brightened(_waterRest, WaterGain);
        }
    }

    private Color Brightened(Color rest, float gain) =>
        new(
            MathF.Min(rest.R * (1f + (gain * _shown.X)), 1f),
            MathF.Min(rest.G * (1f + (gain * _shown.Y)), 1f),
            MathF.Min(rest.B * (1f + (gain * _shown.Z)), 1f),
            rest.A);

    /// <summary>One burst's light: its colour, strength, where it opened (view fractions) and how long ago.</summary>
    private record struct Lit(Vector3 Colour, float Strength, float Height, float Across, float Age, bool Live);
}
