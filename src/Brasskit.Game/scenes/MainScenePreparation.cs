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
    /// <summary>
    /// What "main" loads while it is built and shows first, and the gun's short sounds. Other screens'
    /// pictures and loops are made when those screens first ask for them: making every illustration here
    /// (or all the rest in the background) kept the loading screen's memory 45 to 70 MB higher.
    /// </summary>
    public static IEnumerable<string> AssetPaths() =>
        AssetLibrary.StartMenuPaths
            .Concat(BuilderSheets.DefaultSheetPaths())
            .Concat(SoundLibrary.All.Where(s => !s.Loops).Select(s => s.ResourcePath))
            .Distinct();

    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 3);

    /// <summary>The pictures among them that are already made (asking for one never makes it here).</summary>
    public static IEnumerable<Texture2D> Pictures() =>
        AssetPaths().Where(Resources.IsLoaded).Select(Resources.Load<object>).Select(a => a switch
        {
            Texture2D t => t,
            Sprite s => s.Texture,
            _ => null,
        }).OfType<Texture2D>().Distinct();

    public static Task Start()
    {
        CatalogueLoader.WarmUp();
        var logo = Task.Run(Photo.SnapshotLogo.Prepare);
        var pictures = Task.Run(() => Parallel.ForEach(AssetPaths(), new ParallelOptions { MaxDegreeOfParallelism = Workers }, path =>
        {
            if (Resources.Load<object>(path) is null)
            {
                Log.Warning($"Start menu asset \"{path}\" is missing; the menu shows without it.");
            }
        }));
        if (Menu.PromoPictures.ComposeInBackground)
        {
            // After the menu's pictures and the guns' art, which they use: started beside those, they crowded the bar's frames.
            Task.WhenAll(pictures, CatalogueLoader.WarmUp()).ContinueWith(
                _ => Menu.PromoPictures.ComposeAhead(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }

        return Quietly(Task.WhenAll(pictures, logo, CodeWarmUp.Start()));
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
