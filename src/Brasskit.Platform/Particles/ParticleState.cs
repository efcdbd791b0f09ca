using System.Numerics;

namespace Brasskit.Platform;

/// <summary>Simulation state of one particle, in the emitter's simulation space.</summary>
internal struct ParticleState
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float AngularVelocity;
    public Color StartColor;
    public Material? Material;
}
