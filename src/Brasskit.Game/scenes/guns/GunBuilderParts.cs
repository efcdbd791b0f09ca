using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Assets.Guns;
using Brasskit.Game.Builder;
using Brasskit.Platform;
using K = Brasskit.Game.Assets.Guns.GunPartKeys;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// What the builder needs on a gun template: one material per skin group (the handguard and stock follow
/// the body's), the shaded skinned drawing on every skinnable part, the sprite-skin details drawn inside
/// the body, barrel and slide outlines ("Amblem", "CevMapa", "Repetir"), and the silencer a tap takes off.
/// </summary>
internal static class GunBuilderParts
{
    /// <summary>Detail objects and the part each sits inside, with the width-to-height share it fits.</summary>
    private static readonly (string Detail, string Part, float Aspect, float MaxShareOfHeight)[] Details =
    [
        (BuilderSheets.BodyDetail, K.Body, 1f, 0.45f),
        (BuilderSheets.BarrelDetail, K.Barrel, BuilderSheets.BandAspect, 1f),
        (BuilderSheets.SlideDetail, K.Slide, BuilderSheets.PanelAspect, 0.8f),
    ];

    public static void Dress(int position, IReadOnlyDictionary<string, GameObject> parts)
    {
        var art = GunArtLibrary.Get(position);
        var skinnable = art.Parts.Where(p => p.IsSkinnable && parts.ContainsKey(p.Key) && parts[p.Key].GetComponent<SpriteRenderer>() is not null).ToList();

        // The part named after its skin group carries the group's material; the others follow it.
        var leads = new Dictionary<string, SpriteRenderer>(StringComparer.Ordinal);
        foreach (var part in skinnable.Where(p => p.Key == p.SkinGroup))
        {
            var renderer = parts[part.Key].GetComponent<SpriteRenderer>()!;
            renderer.Material = new Material(part.Key);
            leads[part.Key] = renderer;
        }

        foreach (var part in skinnable)
        {
            var go = parts[part.Key];
            var skinned = go.AddComponent<SkinnedPart>();
            skinned.position = position;
            skinned.partKey = part.Key;
            go.GetComponent<SpriteRenderer>()!.MaterialBaked = true;
            if (part.Key != part.SkinGroup)
            {
                skinned.source = leads.GetValueOrDefault(part.SkinGroup!);
            }
        }

        foreach (var (detail, key, aspect, share) in Details)
        {
            if (parts.TryGetValue(key, out var go) && art.TryGetPart(key, out var part))
            {
                AddDetail(go, Visible(art, part), detail, aspect, share);
            }
        }

        if (parts.TryGetValue(K.Silencer, out var silencer))
        {
            silencer.AddComponent<SkinPrigusivac>();
            var sound = silencer.AddComponent<AudioSource>();
            sound.PlayOnAwake = false;
            sound.Clip = SoundLibrary.Load("slide_forward");
            GunTemplateBuilder.AddCollider(silencer, silencer.GetComponent<SpriteRenderer>()!, 0.42f);
        }
    }

    /// <summary>
    /// The part's picture with the pixels that parts drawn in front of it (attachments included, as they
    /// may be fitted) cover made clear, so a detail lands where it stays in sight.
    /// </summary>
    private static Texture2D Visible(GunArt art, GunPart part)
    {
        var own = part.Texture;
        var visible = new Texture2D(own.Width, own.Height, own.Name + "/visible");
        own.Pixels.CopyTo(visible.Pixels, 0);
        var b = part.Bounds;
        foreach (var other in art.Parts)
        {
            if (other == part || other.Order <= part.Order || other.Key is K.ChamberedRound or K.PortCasing)
            {
                continue;
            }

            var o = other.Bounds;
            var x0 = (int)MathF.Max(0, MathF.Floor(o.X - b.X));
            var x1 = (int)MathF.Min(own.Width, MathF.Ceiling(o.XMax - b.X));
            var y0 = (int)MathF.Max(0, MathF.Floor(b.YMax - o.YMax));
            var y1 = (int)MathF.Min(own.Height, MathF.Ceiling(b.YMax - o.Y));
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var ox = (int)(b.X + x + 0.5f - o.X);
                    var oy = (int)(o.YMax - (b.YMax - y - 0.5f));
                    if (ox >= 0 && oy >= 0 && ox < other.Texture.Width && oy < other.Texture.Height && other.Texture.Pixels[(((oy * other.Texture.Width) + ox) * 4) + 3] > 24)
                    {
                        visible.Pixels[(((y * own.Width) + x) * 4) + 3] = 0;
                    }
                }
            }
        }

        return visible;
    }

    /// <summary>A detail sprite placed where the largest rectangle of its shape fits inside the part's outline.</summary>
    private static void AddDetail(GameObject part, Texture2D visible, string name, float aspect, float maxShareOfHeight)
    {
        var renderer = part.GetComponent<SpriteRenderer>()!;
        var sprite = renderer.Sprite!;
        var sheet = Resources.LoadAll<Sprite>(BuilderSheets.SheetPath(name));
        if (sheet.Length == 0)
        {
            Log.Warning($"No detail sheet for \"{name}\"; the part shows none.");
            return;
        }

        var (centre, height) = InsideFit.Largest(visible, aspect);
        height = MathF.Min(height * 0.86f, sprite.Texture.Height * maxShareOfHeight);
        if (height < 4f)
        {
            return;
        }

        var go = new GameObject(name, part.Transform);
        var pivotPx = new Vector2(sprite.Pivot.X * sprite.Texture.Width, (1f - sprite.Pivot.Y) * sprite.Texture.Height);
        var local = new Vector2(centre.X - pivotPx.X, pivotPx.Y - centre.Y) / sprite.PixelsPerUnit;
        go.Transform.LocalPosition = new Vector3(local, -0.001f);
        var scale = height / sprite.PixelsPerUnit / sheet[0].WorldSize.Y;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var detail = go.AddComponent<SpriteRenderer>();
        detail.Sprite = sheet[0];
        detail.SortingOrder = renderer.SortingOrder;
    }
}
