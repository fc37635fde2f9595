using System.Numerics;

namespace Lanehold.Engine.Physics;

/// <summary>
/// A simple 2D body moved by the physics step on game time: gravity (world units per second squared,
/// times <see cref="gravityScale"/>) and velocity. <see cref="AddForce"/> is a one-step force.
/// </summary>
public sealed class Rigidbody : Component
{
    public const float Gravity = -9.81f;

    public float mass { get; set; } = 1f;
    public float gravityScale { get; set; } = 1f;
    public Vector2 velocity { get; set; }

    private Vector2 pendingForce;

    /// <summary>Applies a force for the next physics step only: velocity changes by force × step / mass.</summary>
    public void AddForce(Vector2 force) => pendingForce += force;

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        float m = mass <= 0f ? 1f : mass;
        velocity += pendingForce * (dt / m) + new Vector2(0, Gravity * gravityScale * dt);
        pendingForce = Vector2.Zero;
        var p = transform.position;
        transform.position = new Vector3(p.X + velocity.X * dt, p.Y + velocity.Y * dt, p.Z);
    }
}
