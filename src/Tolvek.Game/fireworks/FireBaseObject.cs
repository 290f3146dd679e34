using System.Numerics;
using Tolvek.Game.Settings;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// One rising shell: kicked up at launch, it glows and swells as it slows near the top, sways on its
/// own noise path and expires after its life. A hit stops it, bursts it and scores by how slowly it moved.
/// </summary>
public sealed class FireBaseObject : Component
{
    /// <summary>Below this vertical speed the shell glows.</summary>
    public const float m_fJust = 5f;

    public SceneObject m_gTargetObject = null!;
    private Transform m_tTarget = null!;
    private Vector3 m_vTargetPos;
    public Color m_cColor = Color.White;
    public float m_fLifeTime = 5f;
    public ColorGradient m_gLifeOverGrad = null!;
    public FloatCurve m_cSizeCurve = null!;
    public FireworkPatternReward m_aFirePattern = null!;
    public float m_fWholeScale = 2f;
    public float m_fFrequencyRate = 1f;

    /// <summary>The launcher that sends the shell up, with the play it scores into; set in the scene.</summary>
    public FireBaseManager m_cLauncher = null!;
    // The shell's colour is a property of its own material: the mesh stays as cloned, so its GPU
    // buffers are never rebuilt while it flies.
    private static readonly int s_colorId = ShaderProperty.ToId("_Color");

    private RigidBody m_cRb = null!;
    private Material m_mMeshMaterial = null!;
    private ParticleSystem m_cParticle = null!;
    private float m_fTime;
    private float m_vRandomSeed;
    private Vector3 m_vScale;
    private bool m_bIsDelete;
    private bool m_bIsSetting;

    /// <summary>Launches the shell; called right after it is spawned, before its first step.</summary>
    public void SetParameter()
    {
        m_tTarget = m_gTargetObject.Transform;
        m_vScale = m_tTarget.LocalScale;
        m_vTargetPos = m_tTarget.Position;

        m_cRb = SceneObject.Require<RigidBody>();
        m_cRb.AddImpulse(Vector3.UnitY * m_cLauncher.Impact);

        // Its thump (and for some shells the whistle) starts with the kick, heard from where the shell has been placed on the launch line.
        Engine.GetSystem<BurstSounds>().Player?.PlayLaunch(Transform.Position, SceneObject.Require<AudioSource>());

        m_cParticle = m_gTargetObject.Require<ParticleSystem>();
        m_cParticle.Main.StartColor = GradientRange.FromColor(m_cColor);

        m_mMeshMaterial = m_gTargetObject.Require<MeshRenderer>().OwnMaterial;
        m_mMeshMaterial.SetScalar(m_cLauncher.ScreenPowerID, 0f);
        m_bIsSetting = true;
    }

    /// <summary>The tap test found this shell under the player's finger.</summary>
    public void RayHIt()
    {
        // A shell can outrun the largest launch impulse while falling; it then scores as one at full speed.
        var ratio = Math.Clamp(MathF.Abs(m_cRb.Velocity.Y) / m_cLauncher.ImpactMax, 0f, 1f);
        m_cRb.IsKinematic = true;
        m_gTargetObject.Require<CapsuleCollider>().Enabled = false;
        m_cColor = Color.Clear;
        m_cParticle.Stop(withChildren: true);
        var burstScale = 1f - (0.6f * ratio);
        CreateFire(burstScale);
        SceneObject.Require<AudioSource>().Stop();
        Engine.GetSystem<BurstSounds>().Player?.PlaySeBom(burstScale, Transform.Position);
        var points = (uint)(100f - MathF.Floor(ratio * 100f));
        m_cLauncher.Play.Hit(points, Transform.Position);
        m_bIsDelete = true;
    }

    /// <summary>The sideways offset of the target from its launch x at the current time.</summary>
    public float GetPerlinNoise() => PerlinNoise.Sway(Engine.Time.Time, m_vRandomSeed, m_fWholeScale, m_fFrequencyRate);

    protected override void OnCreate() => m_vRandomSeed = Engine.Random.Range(0f, 100f);

    protected override void OnFixedStep()
    {
        if (!m_bIsSetting)
        {
            return;
        }

        m_fTime += Engine.Time.DeltaTime;
        var speed = MathF.Abs(m_cRb.Velocity.Y);
        var power = 0f;
        if (speed < m_fJust)
        {
            power = 1f - (speed / m_fJust);
            m_mMeshMaterial.SetScalar(m_cLauncher.ScreenPowerID, power);
        }

        var life = m_fTime / m_fLifeTime;
        m_tTarget.LocalScale = (m_vScale * m_cSizeCurve.Evaluate(life)) + new Vector3(power);

        m_mMeshMaterial.SetColor(s_colorId, m_gLifeOverGrad.Evaluate(life) * m_cColor);

        var position = m_tTarget.Position;
        m_tTarget.Position = new Vector3(m_vTargetPos.X + GetPerlinNoise(), position.Y, position.Z);

        if (m_fTime > m_fLifeTime || (m_bIsDelete && m_cParticle.ParticleCount <= 0))
        {
            SceneObject.Destroy();
        }
    }

    private void CreateFire(float _point)
    {
        var settings = Engine.GetSystem<PlayerSettings>();
        var index = PatternChoice.Pick(Engine.Random, m_aFirePattern.FireList, m_cLauncher.Play.Level, settings.Get(GameSettings.FavouritePatterns), settings.Get(GameSettings.NewPatternsOften));
        BurstSpawner.Spawn(m_aFirePattern, index, Transform.Position, _point);
    }
}
