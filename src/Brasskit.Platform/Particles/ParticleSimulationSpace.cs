namespace Brasskit.Platform;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves (smoke, casings).</summary>
    World,

    /// <summary>Particles move, turn and scale with the emitter.</summary>
    Local,
}
