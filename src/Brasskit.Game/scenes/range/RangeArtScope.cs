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
        return Paths().Where(p => !later.Contains(p));
    }

    // The scene that replaces this one is built after this runs: decide once it is there.
    protected override void OnDestroy() => MainThread.Post(ReleaseUnlessBack);

    private static void ReleaseUnlessBack()
    {
        if (SceneManager.ActiveScene.Name != PrecisionScene.Name && Resources.Release(Paths()) > 0)
        {
            // A full collection in the background, so the memory (and the renderer's copies) go now.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
    }
}
