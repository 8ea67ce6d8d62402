using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// A body that moves and turns its object by its velocities each frame. A force or torque acts for one
/// frame: it changes the velocity by its amount times the frame time, divided by the mass.
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public void AddForce(Vector3 force) => Velocity += force / Mass * Time.DeltaTime;

    public void AddTorque(Vector3 torque) => AngularVelocity += torque / Mass * Time.DeltaTime;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Position += Velocity * dt;
        var angle = AngularVelocity.Length() * dt;
        if (angle > 0f)
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(AngularVelocity), angle) * Transform.Rotation);
    }
}

/// <summary>Pushes the rigid body on the same object with the same force every frame.</summary>
public sealed class ConstantForce : Component
{
    public Vector3 Force { get; set; }

    protected override void Update() => GetComponent<Rigidbody>()?.AddForce(Force);
}
