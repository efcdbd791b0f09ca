namespace Brasskit.Game.Assets.Guns;

/// <summary>How a surface varies at the pixel scale.</summary>
internal enum Finish
{
    Smooth,
    Polymer,
    Parkerized,
    Brushed,
    Wood,
    Rubber,
    Polished,
}
