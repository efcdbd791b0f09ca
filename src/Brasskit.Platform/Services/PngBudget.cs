namespace Brasskit.Platform;

/// <summary>
/// The largest picture a decode may produce, stated by the caller: the header is checked against it
/// before any pixel data is inflated, so a small file declaring a huge picture costs nothing.
/// A picture of W x H takes W * H * 4 bytes once decoded.
/// </summary>
public readonly record struct PngBudget
{
    public PngBudget(int maxWidth, int maxHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxHeight, 1);
        MaxWidth = Math.Min(maxWidth, Png.MaxDimension);
        MaxHeight = Math.Min(maxHeight, Png.MaxDimension);
    }

    /// <summary>Anything fetched from a server: at most 4096 x 4096 (64 MB decoded).</summary>
    public static PngBudget Download { get; } = new(4096, 4096);

    public int MaxWidth { get; }

    public int MaxHeight { get; }
}
