namespace Brasskit.Platform;

/// <summary>
/// One live particle as a window draws it: a square quad of side <paramref name="Size"/> world units centred
/// on <paramref name="Position"/> (world), turned <paramref name="Rotation"/> degrees counter-clockwise about
/// z. With a material texture the quad shows it (texture coordinates from the material's offset and
/// tiling); without one it is a soft round dot. Tint it with <see cref="Tint"/>; blend additively when the
/// emitter's <see cref="ParticleSystem.Additive"/> is set.
/// </summary>
/// <param name="Color">The particle's own colour now: start colour times the over-lifetime fade.</param>
/// <param name="Material">The material the emitter had when this particle left it; null draws a dot.</param>
public readonly record struct Particle(System.Numerics.Vector3 Position, float Rotation, float Size, Color Color, Material? Material)
{
    /// <summary>What to multiply the picture by: <see cref="Color"/> times the material's colour.</summary>
    public Color Tint => Material is null ? Color : Color * Material.Color;
}
