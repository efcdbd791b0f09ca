using System.Numerics;

namespace Brasskit.Platform;

public enum ForceMode2D
{
    Force,
    Impulse,
}

/// <summary>A falling, flying body (casings, balloons, ducks): gravity, velocity, spin. No collisions.</summary>
public sealed class Rigidbody2D : Component, ISystemTick
{
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second about z.</summary>
    public float AngularVelocity { get; set; }

    public float GravityScale { get; set; } = 1f;

    public float Mass { get; set; } = 1f;

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>A kinematic body moves only by its velocity, without gravity or forces.</summary>
    public bool IsKinematic { get; set; }

    public bool Simulated { get; set; } = true;

    private Vector2 _pendingForce;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (IsKinematic)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Velocity += force / Math.Max(1e-4f, Mass);
        }
        else
        {
            _pendingForce += force;
        }
    }

    /// <summary>Spin impulse in degrees per second per unit mass.</summary>
    public void AddTorque(float torque) => AngularVelocity += torque / Math.Max(1e-4f, Mass);

    void ISystemTick.Tick(TimeState time)
    {
        var dt = time.DeltaTime;
        if (!Simulated || dt <= 0f)
        {
            return;
        }

        if (!IsKinematic)
        {
            Velocity += ((Physics2D.Gravity * GravityScale) + (_pendingForce / Math.Max(1e-4f, Mass))) * dt;
            if (Drag > 0f)
            {
                Velocity *= MathF.Max(0f, 1f - (Drag * dt));
            }
        }

        _pendingForce = Vector2.Zero;
        var p = Transform.Position;
        Transform.Position = p + new Vector3(Velocity * dt, 0f);
        if (AngularVelocity != 0f)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = e with { Z = e.Z + (AngularVelocity * dt) };
        }
    }
}
