using System.Numerics;
using Tolvek.Game.Play;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Lays the launch line along the bottom of the view and sends up a shell from the template each
/// time the launch timer asks. Shells live under this object while they fly.
/// </summary>
public sealed class FireBaseManager : Component
{
    /// <summary>The tag of the camera the launch line is laid out for.</summary>
    public const string GameCameraTag = "GameCamera";

    /// <summary>Where the launch line ends on either side, as a share of the view's width from its left edge.</summary>
    public const float LaunchEdge = 0.9f;

    public SceneObject m_gTemplate = null!;
    public float m_fImpactMax = 32f;
    public float m_fImpactMin = 28f;
    public ILaunchLineEffect m_cBonusParticle = null!;
    private int m_iScreenPowerShaderID;
    private float m_fSideRange;
    private Camera _camera = null!;

    public static FireBaseManager? Instance => Singleton<FireBaseManager>.Instance;

    /// <summary>The play the shells score into; set in the scene.</summary>
    internal PlayCore Play { get; set; } = null!;

    /// <summary>A fresh launch impulse for one shell.</summary>
    public float Impact => Engine.Random.Range(m_fImpactMin, m_fImpactMax);

    public float ImpactMax => m_fImpactMax;

    public float ImpactMin => m_fImpactMin;

    public int ScreenPowerID => m_iScreenPowerShaderID;

    public void CreateFireWork()
    {
        var shell = m_gTemplate.Clone(Transform, keepWorldPlacement: true);
        var here = Transform.Position;
        var x = Engine.Random.Range(0f, 2f * m_fSideRange) - m_fSideRange + here.X;
        shell.Transform.Position = new Vector3(x, here.Y, here.Z);
        shell.Require<FireBaseObject>().SetParameter();
    }

    protected override void OnCreate() => Singleton<FireBaseManager>.Claim(this);

    protected override void OnBeforeFirstFrame()
    {
        _camera = FindMainCamera();
        m_iScreenPowerShaderID = ShaderProperty.ToId("_ScrPower");
        LayLaunchLine();
    }

    // A window of another shape frames the camera anew; the launch line follows the view's bottom edge.
    protected override void OnAfterFrame() => LayLaunchLine();

    private void LayLaunchLine()
    {
        var depth = Transform.Position.Z - _camera.Transform.Position.Z;
        var centre = _camera.WorldFromViewport(new Vector3(0.5f, 0f, depth));
        var sideRange = _camera.WorldFromViewport(new Vector3(LaunchEdge, 0f, depth)).X - centre.X;
        if (centre == Transform.Position && sideRange == m_fSideRange)
        {
            return;
        }

        Transform.Position = centre;
        m_fSideRange = sideRange;
        m_cBonusParticle.SetEdgeScale(2f * m_fSideRange);
    }

    private Camera FindMainCamera()
    {
        foreach (var sceneObject in SceneObject.Scene.Objects)
        {
            if (sceneObject.Tag == GameCameraTag && sceneObject.TreeActive && sceneObject.Get<Camera>() is { } camera)
            {
                return camera;
            }
        }

        throw new InvalidOperationException($"The scene has no active camera tagged '{GameCameraTag}' to lay the launch line out for.");
    }
}
