using System.Numerics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Physics;

/// <summary>
/// Moves its object under gravity and pushes. Each fixed step: velocity gains gravity, then loses
/// drag as v ← v / (1 + drag·dt), then the position moves by v·dt. A kinematic body has no
/// velocity and stays where code puts it; pushes and velocity writes are ignored while it is.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private Vector3 _velocity;
    private bool _isKinematic;

    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be finite.");
            }

            _mass = value;
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear drag per second; 0 keeps the speed, 1 slows a coasting body to about 1/e of it in a second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _drag = value;
        }
    }

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (!_isKinematic)
            {
                _velocity = value;
            }
        }
    }

    /// <summary>Switching either way leaves the body at rest where it is.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic != value)
            {
                _isKinematic = value;
                _velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => Velocity += impulse / _mass;

    /// <summary>Changes the velocity at once by one fixed step of this acceleration, whatever the mass.</summary>
    public void AddAcceleration(Vector3 acceleration) => Velocity += acceleration * Engine.Time.FixedDeltaTime;

    internal void ApplyForces(Vector3 gravity, float deltaTime)
    {
        if (UseGravity)
        {
            _velocity += gravity * deltaTime;
        }

        _velocity /= 1f + (_drag * deltaTime);
    }

    internal void Translate(Vector3 offset) => Transform.Position += offset;

    protected override void OnCreate() => Engine.GetSystem<PhysicsWorld>().Add(this);

    protected override void OnRemoved() => Engine.GetSystem<PhysicsWorld>().Remove(this);
}
