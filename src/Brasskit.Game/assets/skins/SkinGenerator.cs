using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Makes a seamless square tile of the given size from a seed and a palette.</summary>
public delegate Texture2D SkinGenerator(int seed, SkinPalette palette, int size);
