namespace Brasskit.Game.Assets;

/// <summary>Receives one pixel row of coverage (0..1), starting at column x0.</summary>
public delegate void CoverageRowSink(int y, int x0, ReadOnlySpan<float> coverage);
