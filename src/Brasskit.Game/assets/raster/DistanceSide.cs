namespace Brasskit.Game.Assets;

/// <summary>Exact Euclidean distance transform (lower envelope of parabolas), row passes with a transpose.</summary>
public enum DistanceSide
{
    Both,

    /// <summary>Only distances inside the shape are exact (bevels, shrinking).</summary>
    Inside,

    /// <summary>Only distances outside the shape are exact (growing, outer outlines).</summary>
    Outside,
}
