namespace Brasskit.Platform;

/// <summary>What a curve drives on its target object. Rotations are local Euler degrees.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,

    /// <summary>Colour channels of the object's first <see cref="IColorTarget"/> (a sprite, a label, an image).</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>The object's own active flag: values of 0.5 and above make it active.</summary>
    Active,
}
