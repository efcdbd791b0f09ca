using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets.Guns;

/// <summary>
/// A gun's art: its parts as separate textures placed in the gun frame, the points effects come from,
/// the travel and angles its moving parts use, and the loose round and casing sprites.
/// Gun frame: pixels, x toward the muzzle (the gun faces right), y up, origin at the centre of the
/// gun without attachments. Angles are degrees about the viewing axis, counter-clockwise positive.
/// </summary>
public sealed class GunArt
{
    private readonly Dictionary<string, GunPart> _byKey;

    internal GunArt(GunDesign design, IReadOnlyList<GunPart> parts, GunArtMetrics metrics, Texture2D round, Texture2D casing)
    {
        Design = design;
        Parts = [.. parts.OrderBy(p => p.Order)];
        _byKey = parts.ToDictionary(p => p.Key, StringComparer.Ordinal);
        Metrics = metrics;
        Round = round;
        Casing = casing;
    }

    public GunDesign Design { get; }

    /// <summary>Every part, back to front.</summary>
    public IReadOnlyList<GunPart> Parts { get; }

    public GunArtMetrics Metrics { get; }

    /// <summary>A live round lying along +x (bullet to the right), pivot at its centre; for the ejected-round particle.</summary>
    public Texture2D Round { get; }

    /// <summary>An empty casing, mouth to the right, pivot at its centre; for the ejected-casing particle.</summary>
    public Texture2D Casing { get; }

    public GunPart this[string key] => _byKey[key];

    public bool Has(string key) => _byKey.ContainsKey(key);

    public bool TryGetPart(string key, out GunPart part) => _byKey.TryGetValue(key, out part!);

    /// <summary>The rectangle of the gun without attachments, in the gun frame.</summary>
    public Rect Bounds => Union(Parts.Where(p => !p.IsAttachment));

    /// <summary>
    /// The part drawn again with a skin: the skin's colour replaces the part's own on its skinnable surfaces,
    /// the part's lighting, highlights, outline and non-skinnable hardware stay. The skin tiles across the
    /// whole gun (neighbouring parts line up) at skinScale part pixels per skin texel. Returns the plain
    /// texture for a part that takes no skin, and null (logged) for an unknown key.
    /// </summary>
    public Texture2D? RenderSkinned(string partKey, Texture2D skin, float skinScale)
    {
        if (!_byKey.TryGetValue(partKey, out var part))
        {
            Log.Error($"Gun art \"{Design.Name}\" has no part \"{partKey}\" to skin.");
            return null;
        }

        if (!part.IsSkinnable)
        {
            Log.Warning($"Gun part \"{partKey}\" takes no skin; its own texture is used.");
            return part.Texture;
        }

        if (!(skinScale > 0) || float.IsInfinity(skinScale))
        {
            Log.Warning($"Skin scale {skinScale} is not usable; drawing the skin at 1.");
            skinScale = 1;
        }

        var (canvas, lit) = LayersOf(part);
        var w = canvas.Area.W;
        var ox = canvas.Area.X;
        var oy = canvas.Area.Y;
        var inv = 1f / skinScale;

        // The shared canvas's pattern paint samples the skin, repeating, as every other tiled fill does.
        var paint = PatternPaint.Tiled(skin);
        return PartShader.Compose(canvas, lit, i => paint.Sample(new Vector2(((ox + (i % w)) * inv) + 0.5f, ((oy + (i / w)) * inv) + 0.5f)), $"{part.Texture.Name}/skinned", part.Sketch.Shadow);
    }

    /// <summary>
    /// A picture of the assembled gun at rest, parts at their places in drawing order. Attachments are
    /// left out unless asked for, and so are the chambered round and the port casing (shown only while
    /// the gun cycles); replacements (for example skinned textures) stand in by part key.
    /// </summary>
    public Texture2D Composite(bool attachments = false, IReadOnlyDictionary<string, Texture2D>? replacements = null)
    {
        var parts = Parts.Where(p => (attachments || !p.IsAttachment) && p.Key is not (GunPartKeys.ChamberedRound or GunPartKeys.PortCasing)).ToList();
        var r = Union(parts);
        var w = (int)MathF.Ceiling(r.Width);
        var h = (int)MathF.Ceiling(r.Height);
        var tex = new Texture2D(w, h, $"{Design.Name}/composite") { Repeat = false };
        foreach (var p in parts)
        {
            var src = replacements is not null && replacements.TryGetValue(p.Key, out var rep) && rep.Width == p.Texture.Width && rep.Height == p.Texture.Height ? rep : p.Texture;
            var b = p.Bounds;
            TextureOps.Over(tex, src, (int)MathF.Round(b.X - r.X), (int)MathF.Round(r.YMax - b.YMax));
        }

        return tex;
    }

    private static Rect Union(IEnumerable<GunPart> parts)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in parts)
        {
            min = Vector2.Min(min, p.Bounds.Min);
            max = Vector2.Max(max, p.Bounds.Max);
        }

        return Rect.FromMinMax(min, max);
    }

    private static (PartCanvas, LitLayers) LayersOf(GunPart part)
    {
        lock (part)
        {
            if (part.Layers is not { } layers)
            {
                var c = part.Sketch.Render();
                layers = (c, PartShader.Illuminate(c));
                part.Layers = layers;
            }

            return layers;
        }
    }
}
