using Tolvek.Game.Settings;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Effects;

/// <summary>
/// Applies the quality tier asked for (<see cref="GameSettings.Quality"/>, from the settings and the
/// settings page) to the game camera's post effect and to the bursts to come, every frame after the
/// updates; under Auto its governor picks the tier from the frame times. Bloom and water
/// targets are made again at the new sizes; bursts already under way keep what they started with.
/// </summary>
public sealed class QualityDirector : Component
{
    public BloomPostEffect m_cPostEffect = null!;
    public PlayerSettings m_cSettings = null!;
    private readonly QualityGovernor m_cGovernor = new();

    /// <summary>The fixed tier in force: the one asked for, or the governor's under Auto.</summary>
    public QualityTier Current => Asked == QualityTier.Auto ? m_cGovernor.Tier : Asked;

    private QualityTier Asked => m_cSettings.Get(GameSettings.Quality);

    protected override void OnAfterFrame()
    {
        if (Asked == QualityTier.Auto && m_cGovernor.Observe(Engine.Time.FrameDeltaTime))
        {
            Engine.Log.Info($"Quality: {m_cGovernor.Tier} from now on.");
        }

        var profile = QualityProfile.Of(Current);
        var particles = Engine.GetSystem<ParticleWorld>();
        particles.Density = profile.ParticleDensity;
        particles.TrailLength = profile.TrailLength;
        m_cPostEffect.maxBloomLevelCount = profile.BloomLevelCount;
        m_cPostEffect.bloomStartLevel = profile.BloomStartLevel;
        if (m_cPostEffect is CameraPostEffect game)
        {
            game.m_iWaterDivisor = profile.WaterDivisor;
        }
    }
}
