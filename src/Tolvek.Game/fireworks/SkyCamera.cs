using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Frames the game camera for the window and the HUD of the moment. The launch line stays on the
/// bottom edge and the shells keep their launch speeds; what changes is how much sky the view
/// shows above the line: enough that the highest climb, with a full-size burst's reach above it,
/// stays under the controls, and that a shell from either end of the launch line bursts mostly
/// inside the side edges. Framed again whenever the window or the HUD changes.
/// </summary>
internal sealed class SkyCamera : Component
{
    /// <summary>The free sky, read from the HUD; set in the scene.</summary>
    public SkyFrame m_cSky = null!;

    /// <summary>The launcher whose shells are framed; set in the scene.</summary>
    public FireBaseManager m_cLauncher = null!;

    /// <summary>How far the stars of a full-size burst of an average pattern reach at its fullest, in world units.</summary>
    public float m_fBurstReach = 12f;

    /// <summary>The share of that reach a shell from the end of the launch line keeps inside the side edge.</summary>
    public float m_fSideKeep = 1f / 3f;

    // A sky cut down to a sliver by the controls would ask for an endless view.
    private const float SmallestSky = 0.2f;
    private const float WidestView = 120f;

    private Camera _camera = null!;

    /// <summary>How high a shell launched with <paramref name="impulse"/> climbs above the launch line, in world units.</summary>
    public float Climb(float impulse)
    {
        var speed = impulse / m_cLauncher.m_gTemplate.Require<RigidBody>().Mass;
        return speed * speed / (2f * MathF.Abs(Engine.GetSystem<PhysicsWorld>().Gravity.Y));
    }

    protected override void OnCreate()
    {
        _camera = SceneObject.Require<Camera>();
        Frame();
    }

    protected override void OnFrame() => Frame();

    private void Frame()
    {
        var line = m_cLauncher.Transform.Position;
        var depth = line.Z - Transform.Position.Z;
        var underControls = (Climb(m_cLauncher.ImpactMax) + m_fBurstReach) / MathF.Max(m_cSky.Top, SmallestSky);
        var insideSides = m_fBurstReach * m_fSideKeep / ((1f - FireBaseManager.LaunchEdge) * _camera.Aspect);
        var height = MathF.Max(underControls, insideSides);
        var fieldOfView = MathF.Min(WidestView, 2f * MathF.Atan(0.5f * height / depth) * (180f / MathF.PI));
        if (fieldOfView == _camera.FieldOfView)
        {
            return;
        }

        // The camera rises with the view's top so the bottom edge, and the launch line on it, stays put.
        _camera.FieldOfView = fieldOfView;
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, line.Y + (depth * MathF.Tan(fieldOfView * MathF.PI / 360f)), position.Z);
    }
}
