using System.Numerics;

namespace Tolvek.Game.Devtools;

/// <summary>
/// A body that jumps at every press and falls under a gravity of its own instead of the physics
/// one: the same pull whatever its mass, and none at all when set to 0.
/// </summary>
internal sealed class RbTest02 : RbPressImpulse
{
    /// <summary>Vertical acceleration applied every fixed step.</summary>
    public float m_fGravity = -9.81f;

    protected override void OnBeforeFirstFrame()
    {
        base.OnBeforeFirstFrame();
        m_cRB.UseGravity = false;
    }

    protected override void OnFixedStep() => m_cRB.AddAcceleration(new Vector3(0f, m_fGravity, 0f));
}
