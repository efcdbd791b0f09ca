/*
 * Builds one flat list of GalleryItem records, each holding a function that makes its picture or
 * sound rather than the result itself. Build runs none of these functions; GalleryLoader calls
 * them later on its worker thread, so they must not depend on the main thread. Items of one
 * section are added together, because GalleryLayout.Place starts a new heading whenever the
 * section changes from one item to the next. Skinned and Part serve the pictures that take more
 * than one call to make.
 */
using Brasskit.Game.Assets;
using Brasskit.Game.Assets.Guns;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>Everything the asset libraries make, in gallery order, grouped in sections.</summary>
internal static class GalleryCatalog
{
    /// <summary>Keys that play sounds, in order: the digit row, then two letter rows.</summary>
    public static IReadOnlyList<Key> SoundKeys { get; } =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0,
        Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.U, Key.I, Key.O, Key.P,
        Key.Z, Key.X, Key.C, Key.V, Key.B, Key.N, Key.M,
    ];

    public static List<GalleryItem> Build()
    {
        var items = new List<GalleryItem>();
        foreach (var d in GunArtLibrary.Designs)
        {
            var pos = d.Position;
            items.Add(new("Guns", $"gun:{pos}", d.Name, true, () => GunArtLibrary.Get(pos).Composite(attachments: true), null));
        }

        var skins = SkinLibrary.All;
        foreach (var d in GunArtLibrary.Designs)
        {
            var pos = d.Position;
            // Neighbouring positions land five skins apart, wrapping at the end of the list: if
            // there were 12 skins, position 2 would take index 10 and position 3 would take 15 %
            // 12 = 3.
            var skin = skins[pos * 5 % skins.Count];
            items.Add(new("Skinned guns", $"skinned:{pos}", $"{d.Name} · {skin.DisplayName}", true, () => Skinned(pos, skin), null));
        }

        foreach (var s in skins)
        {
            var name = s.Name;
            items.Add(new("Skins", $"skin:{name}", s.DisplayName + (s.Seasonal ? " ❄" : ""), false, () => SkinLibrary.Load(name), null));
        }

        foreach (var a in ArtLibrary.All)
        {
            var path = a.ResourcePath;
            items.Add(new("Art", $"art:{a.Name}", a.Name, false, () => Resources.Load<Texture2D>(path), null));
        }

        var sounds = SoundLibrary.All;
        for (var i = 0; i < sounds.Count; i++)
        {
            // Copied because the function runs after the loop, when a captured i would have moved
            // on.
            var name = sounds[i].Name;
            // The first sound gets Digit1 and the tenth Digit0; sounds beyond the 27 keys get None
            // and play only on a click.
            var key = i < SoundKeys.Count ? SoundKeys[i] : Key.None;
            items.Add(new("Sounds", $"sound:{name}", name, false, null, () => SoundLibrary.Load(name), sounds[i].Loops) { Key = key });
        }

        foreach (var d in GunArtLibrary.Designs)
        {
            var pos = d.Position;
            foreach (var key in GunPartKeys.All)
            {
                var partKey = key;
                items.Add(new($"Parts · {d.Name}", $"part:{pos}:{key}", key, false, () => Part(pos, partKey), null));
            }

            items.Add(new($"Parts · {d.Name}", $"part:{pos}:Round", "Round", false, () => GunArtLibrary.Get(pos).Round, null));
            items.Add(new($"Parts · {d.Name}", $"part:{pos}:Casing", "Casing", false, () => GunArtLibrary.Get(pos).Casing, null));
        }

        return items;
    }

    private static Texture2D? Part(int position, string key) =>
        GunArtLibrary.Get(position).TryGetPart(key, out var part) ? part.Texture : null;

    private static Texture2D Skinned(int position, SkinDef skin)
    {
        var art = GunArtLibrary.Get(position);
        var texture = SkinLibrary.Load(skin.Name) ?? skin.Build();
        var replaced = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        foreach (var part in art.Parts)
        {
            // A part that can't take a skin, or for which RenderSkinned returns null, gets no
            // entry in the dictionary.
            if (part.IsSkinnable && art.RenderSkinned(part.Key, texture, 2f) is { } skinned)
            {
                replaced[part.Key] = skinned;
            }
        }

        return art.Composite(attachments: false, replaced);
    }
}
