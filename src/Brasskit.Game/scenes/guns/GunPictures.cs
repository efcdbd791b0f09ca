using Brasskit.Game.Assets.Guns;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// Pictures of the assembled guns for the picker. Drawing the twelve guns' art takes a few seconds, so
/// it is started off the game thread when the stage is built; the picker shows each picture once it is
/// ready and the game never waits for it.
/// </summary>
internal static class GunPictures
{
    private static readonly Lazy<Texture2D?>[] Pictures = [.. Enumerable.Range(0, GunCatalogue.Count).Select(i => new Lazy<Texture2D?>(() => Make(i), LazyThreadSafetyMode.ExecutionAndPublication))];
    private static readonly object Gate = new();
    private static Task? _warming;

    /// <summary>Starts drawing every gun in the background (once per run).</summary>
    public static void WarmUp()
    {
        lock (Gate)
        {
            _warming ??= Task.Run(() =>
            {
                foreach (var p in Pictures)
                {
                    _ = p.Value;
                }
            });
        }
    }

    /// <summary>The picture of a gun if it has been drawn already.</summary>
    public static bool TryGet(int position, out Texture2D? picture)
    {
        picture = null;
        if (position < 0 || position >= Pictures.Length || !Pictures[position].IsValueCreated)
        {
            return false;
        }

        picture = Pictures[position].Value;
        return true;
    }

    private static Texture2D? Make(int position)
    {
        try
        {
            return GunArtLibrary.Get(position).Composite();
        }
        catch (Exception e)
        {
            Log.Error($"Picture of gun {position} could not be drawn: {e.Message}");
            return null;
        }
    }
}
