namespace Brasskit.Platform;

/// <summary>How a curve moves from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight line between the two values.</summary>
    Linear,

    /// <summary>Holds this key's value until the next key (a step).</summary>
    Constant,

    /// <summary>Eases out of this key and into the next (flat at both ends).</summary>
    Smooth,
}
