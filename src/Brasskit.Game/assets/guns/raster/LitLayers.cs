namespace Brasskit.Game.Assets.Guns;

/// <summary>
/// A part after lighting, before colour: how much light each pixel gets, its highlight, and the dark
/// rim and ink on top. Colour = albedo × Shade + Gloss, then rim and ink. Skins swap the albedo only.
/// </summary>
internal sealed class LitLayers
{
    public LitLayers(Region area)
    {
        Area = area;
        var n = area.Count;
        Shade = new float[n];
        Gloss = new float[n];
        Rim = new float[n];
    }

    public Region Area { get; }

    public float[] Shade { get; }

    public float[] Gloss { get; }

    public float[] Rim { get; }
}
