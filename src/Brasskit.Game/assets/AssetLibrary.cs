using System.Collections.Concurrent;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// Registers every generated asset with the resource registry; nothing is made until first loaded.
/// The start menu's own assets are made on worker threads behind the loading screen; every other
/// registered asset is made when a screen first loads it (several threads asking at once share one
/// make). A new asset joins simply by being registered lazily; one the start menu shows at once belongs
/// in <see cref="StartMenuPaths"/>.
/// </summary>
public static class AssetLibrary
{
    /// <summary>
    /// What the first scene loads while it is built: the start menu's pictures and sounds, then those of
    /// the panels and the gun stage built hidden with it. The slowest to make come first.
    /// </summary>
    public static IReadOnlyList<string> StartMenuPaths { get; } =
    [
        "Sounds/music_menu",
        "Art/panel_metal",
        "Art/menu_background",
        "Art/button_round",
        "Art/button_round_accent",
        "Art/button_round_green",
        "Art/button_round_red",
        "Art/Icons/speaker_on",
        "Art/Icons/crosshair",
        "Art/Icons/play",
        "Art/Icons/settings",
        "Art/Icons/info",
        "Art/Icons/shop",
        "Art/Icons/star",
        "Art/Icons/share",
        "Art/Icons/speaker_off",
        "Art/Builder/dice",
        "Art/Icons/lock",
        "Art/Icons/chevron_left",
        "Art/Icons/chevron_right",
        "Art/Icons/camera",
        "Art/flashlight_beam",
        "Art/muzzle_flash",
        "Art/smoke_puff",
        "Art/Icons/close",
        "Art/Icons/back",
        "Art/Icons/check",
        "Art/glow",
        "Art/laser_dot",
        "Art/round",
        "Sounds/casing_land",
        "Sounds/shot_suppressed",
        "Sounds/whoosh",
        "Sounds/ui_click",
        "Sounds/trigger_click",
        "Sounds/hammer_click",
        "Sounds/safety_click",
        "Sounds/mag_in",
        "Sounds/slide_back",
        "Sounds/slide_forward",
    ];

    public static void RegisterAll()
    {
        SkinLibrary.Register();
        PartSkins.Register();
        BuilderSheets.Register();
        BuilderIcons.Register();
        ArtLibrary.Register();
        SoundLibrary.Register();
        Guns.GunArtLibrary.Register();
        ViewerArt.Register();
        ViewerSounds.Register();
        RangeAssets.Register();
        ArcadeAssets.Register();
    }

    /// <summary>
    /// Makes the given registered assets now, several at a time on worker threads (they are pure CPU work;
    /// textures reach the GPU later, on the main thread). Returns how many could be made.
    /// </summary>
    public static int Preload(IEnumerable<string> paths)
    {
        var made = 0;

        // Taken one at a time in the order given, so the slow ones at the front start first.
        var ordered = Partitioner.Create(paths.Distinct(StringComparer.Ordinal), EnumerablePartitionerOptions.NoBuffering);
        // Half the processors: the window, its GL driver and the scene build need the rest meanwhile.
        var options = BackgroundThread.Loops(Math.Max(2, Environment.ProcessorCount / 2));
        Parallel.ForEach(ordered, options, path =>
        {
            if (Resources.Load<object>(path) is not null)
            {
                Interlocked.Increment(ref made);
            }
        });
        return made;
    }
}
