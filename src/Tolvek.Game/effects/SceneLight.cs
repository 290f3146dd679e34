using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Effects;

/// <summary>
/// The light the burning stars throw on the night. Every burst tells it each frame how much its
/// stars shine and where; the sum, eased over a fifth of a second and held below a few times the
/// night's own brightness, faintly lifts the whole sky, and the brightest few bursts light the sky
/// round themselves and the mountains on their side (the water mirrors both). With reduced flashing
/// it eases more slowly still, up and down.
/// </summary>
internal sealed class SceneLight : Component
{
    /// <summary>Bursts heard in one frame at most; more are left out of the light.</summary>
    public const int Slots = 32;

    /// <summary>Bursts that light the scene round themselves; the others only add to the whole.</summary>
    public const int Placed = 4;

    // How fast the light follows its stars (seconds, an exponential time constant).
    private const float Ease = 0.2f;

    // The light's brightest channel at most, however many stars burn.
    private const float Brightest = 1f;

    private static readonly int LightColorId = ShaderProperty.ToId("_LightColor");
    private static readonly int[] s_placedColorIds = [.. Enumerable.Range(0, Placed).Select(i => ShaderProperty.ToId($"_LightColor{i}"))];
    private static readonly int[] s_placedCentreIds = [.. Enumerable.Range(0, Placed).Select(i => ShaderProperty.ToId($"_LightCentre{i}"))];

    public Camera m_cCamera = null!;

    /// <summary>The sky's material: it receives the whole light, "_LightColor", and the placed ones, "_LightColor0" and "_LightCentre0" on.</summary>
    public Material m_mSky = null!;

    /// <summary>World depth of the sky plane, where the lights' centres are placed.</summary>
    public float m_fSkyDepth;

    [NotCloned] private readonly PlacedLight[] _heard = new PlacedLight[Slots];
    [NotCloned] private readonly PlacedLight[] _placed = new PlacedLight[Placed];
    [NotCloned] private int _heardCount;
    [NotCloned] private int _placedCount;
    [NotCloned] private Vector3 _placedSum;
    [NotCloned] private Vector3 _shown;

    /// <summary>The light this frame: the colour summed over every burning star, eased and held.</summary>
    public Vector3 Light => _shown;

    /// <summary>
    /// The brightest bursts' lights this frame, where they are (view fractions) and their share of
    /// <see cref="Light"/>; they sum to it.
    /// </summary>
    public ReadOnlySpan<PlacedLight> Lights => _placed.AsSpan(0, _placedCount);

    /// <summary>Stars at <paramref name="worldPosition"/> shine with <paramref name="light"/> this frame (1 a channel for a full-size burst).</summary>
    public void Shine(Vector3 worldPosition, Vector3 light)
    {
        var viewport = m_cCamera.ViewportFromWorld(worldPosition);
        // Behind the camera (the first frame's warm-up opens every pattern there) nothing it sees is lit.
        if (viewport.Z <= 0f || _heardCount == Slots)
        {
            return;
        }

        _heard[_heardCount++] = new PlacedLight(viewport.X, Math.Clamp(viewport.Y, 0f, 1f), light);
    }

    // What the stars showed at the end of the last frame lights this one.
    protected override void OnFrame()
    {
        ReadOnlySpan<PlacedLight> heard = _heard.AsSpan(0, _heardCount);
        var sum = Vector3.Zero;
        foreach (var light in heard)
        {
            sum += light.Colour;
        }

        if (_heardCount > 0)
        {
            // While none shine, the last ones fade where they were.
            PlaceBrightest(heard);
        }

        _heardCount = 0;
        _shown = Eased(Saturated(sum), Engine.Time.DeltaTime);
        Apply();
    }

    /// <summary>The brightest few of <paramref name="heard"/>, brightest first, become the placed lights.</summary>
    private void PlaceBrightest(ReadOnlySpan<PlacedLight> heard)
    {
        _placedCount = 0;
        foreach (var light in heard)
        {
            // An insertion into the short list, dropping what falls off its end.
            var at = _placedCount;
            while (at > 0 && BrightestChannel(_placed[at - 1].Colour) < BrightestChannel(light.Colour))
            {
                if (at < Placed)
                {
                    _placed[at] = _placed[at - 1];
                }

                at--;
            }

            if (at < Placed)
            {
                _placed[at] = light;
                _placedCount = Math.Min(_placedCount + 1, Placed);
            }
        }

        _placedSum = Vector3.Zero;
        foreach (var light in Lights)
        {
            _placedSum += light.Colour;
        }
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
    /// Towards the stars' light: within a fifth of a second normally; with reduced flashing it comes up
    /// over a few tenths of a second and dies away more slowly still, so the picture cannot jump.
    /// </summary>
    private Vector3 Eased(Vector3 light, float deltaTime)
    {
        var timeConstant = !Engine.GetSystem<FlashSafety>().ReducedFlash ? Ease
            : BrightestChannel(light) > BrightestChannel(_shown) ? FlashSafety.ReducedLightAttack : FlashSafety.ReducedLightRelease;
        return Vector3.Lerp(_shown, light, 1f - MathF.Exp(-deltaTime / timeConstant));
    }

    private static float BrightestChannel(Vector3 light) => MathF.Max(light.X, MathF.Max(light.Y, light.Z));

    private void Apply()
    {
        // The placed lights share out the eased whole in proportion to their stars.
        var share = BrightestChannel(_placedSum) > 0f ? BrightestChannel(_shown) / BrightestChannel(_placedSum) : 0f;
        for (var i = 0; i < _placedCount; i++)
        {
            _placed[i] = _placed[i] with { Colour = _placed[i].Colour * share };
        }

        _placedSum = Vector3.Zero;
        foreach (var light in Lights)
        {
            _placedSum += light.Colour;
        }

        m_mSky.SetVector(LightColorId, new Vector4(_shown, 1f));
        var depth = m_fSkyDepth - m_cCamera.Transform.Position.Z;
        var viewHeight = m_cCamera.WorldFromViewport(new Vector3(0.5f, 1f, depth)).Y - m_cCamera.WorldFromViewport(new Vector3(0.5f, 0f, depth)).Y;
        for (var i = 0; i < Placed; i++)
        {
            var light = i < _placedCount ? _placed[i] : default;
            var centre = m_cCamera.WorldFromViewport(new Vector3(light.Across, light.Height, depth));
            // A high burst lights a wide patch of sky; one near the water little more than its own.
            var radius = viewHeight * (0.2f + (0.3f * light.Height));
            m_mSky.SetVector(s_placedColorIds[i], new Vector4(light.Colour, 1f));
            m_mSky.SetVector(s_placedCentreIds[i], new Vector4(centre.X, centre.Y, radius, 0f));
        }
    }
}
