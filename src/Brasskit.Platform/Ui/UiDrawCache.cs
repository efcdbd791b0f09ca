using System.Runtime.CompilerServices;

namespace Brasskit.Platform;

/// <summary>
/// The draw item a graphic made last, with what it was made from. A graphic whose inputs are the same
/// this frame hands out the same item, so a still interface draws without allocating. Kept beside the
/// graphic (not in its fields), so copies of a graphic never share or inherit it.
/// </summary>
internal sealed class UiDrawCache<TKey>
    where TKey : struct, IEquatable<TKey>
{
    private static readonly ConditionalWeakTable<UiGraphic, UiDrawCache<TKey>> Caches = new();

    private TKey _key;
    private UiDrawItem? _item;

    public static UiDrawCache<TKey> For(UiGraphic graphic) => Caches.GetValue(graphic, static _ => new UiDrawCache<TKey>());

    public bool TryGet(in TKey key, out UiDrawItem? item)
    {
        item = _item;
        return item is not null && _key.Equals(key);
    }

    public UiDrawItem? Keep(in TKey key, UiDrawItem? item)
    {
        _key = key;
        _item = item;
        return item;
    }
}
