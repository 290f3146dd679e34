using System.Numerics;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Devtools;

/// <summary>
/// The rigid-body tests' common part: every press of the primary pointer kicks the body on the same
/// object upwards by an impulse, once per press however long it is held.
/// </summary>
internal abstract class RbPressImpulse : Component
{
    /// <summary>Upward impulse of one press; the body's speed changes by it divided by its mass.</summary>
    public float m_fImpact = 30f;

    /// <summary>The rigid body of the same object, found before the first frame.</summary>
    protected RigidBody m_cRB = null!;

    protected override void OnBeforeFirstFrame() => m_cRB = SceneObject.Require<RigidBody>();

    protected override void OnFrame()
    {
        if (Engine.Input.PointerPressed)
        {
            m_cRB.AddImpulse(new Vector3(0f, m_fImpact, 0f));
        }
    }
}
