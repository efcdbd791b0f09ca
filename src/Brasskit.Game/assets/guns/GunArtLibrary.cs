using Brasskit.Platform;

namespace Brasskit.Game.Assets.Guns;

/// <summary>
/// The guns' art, made on first use and kept. <see cref="Register"/> puts every part texture in the
/// resources registry as "Guns/&lt;position&gt;/&lt;partKey&gt;" (plus "Round" and "Casing"), made lazily.
/// </summary>
public static class GunArtLibrary
{
    private static readonly Lazy<GunArt>[] Cache = MakeCache();

    public static IReadOnlyList<GunDesign> Designs => GunDesigns.All;

    public static int Count => GunDesigns.All.Count;

    /// <summary>The art of the gun at a catalogue position; out-of-range positions are logged and clamped.</summary>
    public static GunArt Get(int position)
    {
        if (position < 0 || position >= Count)
        {
            Log.Error($"No gun at catalogue position {position}; showing position {Math.Clamp(position, 0, Count - 1)}.");
            position = Math.Clamp(position, 0, Count - 1);
        }

        return Cache[position].Value;
    }

    /// <summary>True once the art of a position has been made (it will not block).</summary>
    public static bool IsReady(int position) => position >= 0 && position < Count && Cache[position].IsValueCreated;

    /// <summary>Registers lazy resource entries for every gun part, round and casing.</summary>
    public static void Register()
    {
        foreach (var d in Designs)
        {
            var pos = d.Position;
            foreach (var key in GunPartKeys.All)
            {
                Resources.RegisterLazy($"Guns/{pos}/{key}", () => Get(pos)[key].Texture);
            }

            Resources.RegisterLazy($"Guns/{pos}/Round", () => Get(pos).Round);
            Resources.RegisterLazy($"Guns/{pos}/Casing", () => Get(pos).Casing);
        }
    }

    private static Lazy<GunArt>[] MakeCache() =>
        [.. GunDesigns.All.Select(d => new Lazy<GunArt>(() => GunAssembler.Build(d), LazyThreadSafetyMode.ExecutionAndPublication))];
}
