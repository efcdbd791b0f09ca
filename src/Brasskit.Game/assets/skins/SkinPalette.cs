using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>The colours a skin pattern is drawn with, in the order its generator documents.</summary>
public sealed record SkinPalette(params Color[] Colors)
{
    /// <summary>Colour i, or the last one when the palette is shorter.</summary>
    public Color this[int i] => Colors.Length == 0 ? Color.Gray : Colors[Math.Min(i, Colors.Length - 1)];

    public static Color Hex(uint rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    public static SkinPalette Of(params uint[] rgb) => new(rgb.Select(Hex).ToArray());
}
