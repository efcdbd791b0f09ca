namespace Brasskit.Game.Assets.Guns;

/// <summary>Cross-section of an edge from the rim (0) to the flat top (1).</summary>
internal enum Profile
{
    /// <summary>Quarter circle: cast and moulded parts, cylinders when the bevel is half the width.</summary>
    Round,

    /// <summary>Straight slope: machined chamfers.</summary>
    Chamfer,

    /// <summary>S-curve: soft pads and rubber.</summary>
    Soft,
}
