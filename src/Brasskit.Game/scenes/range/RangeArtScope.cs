using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// Lets the range's and arcade's pictures and sounds go when the player leaves the range: the next visit
/// draws them again behind its build, as the first did, and the screens in between need not carry the
/// range's art. The range reopening itself (a new mode) keeps them.
/// </summary>
public sealed class RangeArtScope : Component
{
    /// <summary>
    /// Shared pictures that only the range draws once the start menu's promotion pictures are composed:
    /// they go with the range's own.
    /// </summary>
    public static readonly IReadOnlyList<string> SharedArt = ["Art/range_backdrop", "Art/cloud_1", "Art/cloud_2", "Art/cloud_3", "Art/duck"];

    public static IEnumerable<string> Paths() =>
        RangeAssets.All.Select(a => RangeAssets.Prefix + a.Name).Concat(ArcadeAssets.All.Select(a => ArcadeAssets.Prefix + a.Name));

    /// <summary>
    /// What the range draws while it opens: all but the weapons' two views, the levels' sceneries, the
    /// target's faces and the arcade backdrops, which wait until they show or are made ahead (<see cref="ArtOnShow"/>).
    /// </summary>
    public static IEnumerable<string> OpeningPaths()
    {
        var later = Enumerable.Range(0, RangeAssets.WeaponCount).SelectMany(i => new[] { RangeWeaponTemplates.ViewPath(i), RangeWeaponTemplates.SidePath(i) })
            .Concat(ArcadeModeBar.Modes.SelectMany(ArcadeScenery.BackdropPaths))
            .Concat(RangeWorld.SceneryPaths)
            .Concat(RangeWorld.FacePaths)
            .ToHashSet(StringComparer.Ordinal);
        return SharedArt.Concat(Paths().Where(p => !later.Contains(p)));
    }

    // The scene that replaces this one is known while this one is torn down: the art goes before the
    // next scene's build adds its own. Destroyed some other way, decide once the frame is over.
    protected override void OnDestroy()
    {
        if (SceneManager.IncomingScene is { } next)
        {
            ReleaseUnless(next, collect: false);
        }
        else
        {
            MainThread.Post(() => ReleaseUnless(SceneManager.ActiveScene.Name, collect: true));
        }
    }

    private static void ReleaseUnless(string next, bool collect)
    {
        if (next == PrecisionScene.Name)
        {
            return;
        }

        var released = Resources.Release(Paths().Concat(SharedArt));
        if (released > 0 && collect)
        {
            // A full collection in the background, so the memory (and the renderer's copies) go now.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
    }
}
