using Brasskit.Game.Assets.Guns;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// Gun parts drawn again in a skin with their own shading kept, made on worker threads and kept for
/// reuse (the newest few dozen), so putting a skin on never holds up a frame.
/// </summary>
internal static class SkinBaker
{
    /// <summary>Part pixels per skin texel: patterns read at a size that suits a gun.</summary>
    public const float SkinScale = 2f;

    private const int Keep = 64;

    private static readonly object Gate = new();

    /// <summary>Draw on the calling thread (tests, where a frame must see the result deterministically).</summary>
    internal static bool Inline { get; set; }
    private static readonly Dictionary<(int Position, string Part, Texture2D Skin), Task<Texture2D?>> Made = [];
    private static readonly LinkedList<(int, string, Texture2D)> Order = new();

    /// <summary>The part of the catalogue gun drawn in the skin; completes with null (logged) on failure.</summary>
    public static Task<Texture2D?> Request(int position, string partKey, Texture2D skin)
    {
        var key = (position, partKey, skin);
        lock (Gate)
        {
            if (Made.TryGetValue(key, out var known))
            {
                Order.Remove(key);
                Order.AddFirst(key);
                return known;
            }

            var task = Inline ? Task.FromResult(Bake(position, partKey, skin)) : Task.Run(() => Bake(position, partKey, skin));
            Made[key] = task;
            Order.AddFirst(key);
            while (Order.Count > Keep && Order.Last is { } oldest)
            {
                Made.Remove(oldest.Value);
                Order.RemoveLast();
            }

            return task;
        }
    }

    /// <summary>Drops every kept drawing (benchmarks measure fresh ones).</summary>
    internal static void Forget()
    {
        lock (Gate)
        {
            Made.Clear();
            Order.Clear();
        }
    }

    /// <summary>The drawing itself, on the calling thread.</summary>
    internal static Texture2D? Bake(int position, string partKey, Texture2D skin)
    {
        try
        {
            return GunArtLibrary.Get(position).RenderSkinned(partKey, skin, SkinScale);
        }
        catch (Exception e)
        {
            Log.Error($"Gun {position} part \"{partKey}\" could not be drawn in skin \"{skin.Name}\": {e.Message}");
            return null;
        }
    }
}
