using System.Runtime;
using Brasskit.Game.Assets;
using Brasskit.Game.Scenes.Guns;
using Brasskit.Game.Scenes.Loading;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes;

/// <summary>
/// What "main" makes before it is shown, on worker threads while the loading screen runs: the menu's
/// pictures and sounds, the gun stage's sounds, and its compiled code. A few workers only, so the game thread (and a software
/// renderer's own threads) keep their share of the machine. The guns' art and the viewer's loops start too
/// but are not waited for; the carousel draws each gun's picture once its art is ready.
/// </summary>
internal static class MainScenePreparation
{
    /// <summary>Every illustration, the menu's sounds and the gun's short sounds (the range's loops are left to the range).</summary>
    public static IEnumerable<string> AssetPaths() =>
        ArtLibrary.All.Select(a => a.ResourcePath)
            .Concat(AssetLibrary.StartMenuPaths)
            .Concat(SoundLibrary.All.Where(s => !s.Loops).Select(s => s.ResourcePath))
            .Distinct();

    private const int Workers = 3;

    /// <summary>The pictures among them that are already made.</summary>
    public static IEnumerable<Texture2D> Pictures() =>
        ArtLibrary.All.Select(a => Resources.Load<Texture2D>(a.ResourcePath)).OfType<Texture2D>();

    public static Task Start()
    {
        CatalogueLoader.WarmUp();
        var pictures = Task.Run(() => Parallel.ForEach(AssetPaths(), new ParallelOptions { MaxDegreeOfParallelism = Workers }, path =>
        {
            if (Resources.Load<object>(path) is null)
            {
                Log.Warning($"Start menu asset \"{path}\" is missing; the menu shows without it.");
            }
        }));
        return Quietly(Task.WhenAll(pictures, CodeWarmUp.Start()));
    }

    /// <summary>
    /// Drawing the pictures leaves large buffers behind; while it runs, the collector cleans up in the
    /// background instead of stopping the game thread for a full collection between two frames.
    /// </summary>
    private static async Task Quietly(Task work)
    {
        var before = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        try
        {
            await work.ConfigureAwait(false);
        }
        finally
        {
            GCSettings.LatencyMode = before;
        }
    }
}
