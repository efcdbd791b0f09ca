using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Registers every generated asset with the resource registry; nothing is made until first loaded.</summary>
public static class AssetLibrary
{
    /// <summary>What the start menu shows first: worth making before its first frame.</summary>
    public static IReadOnlyList<string> StartMenuPaths { get; } =
    [
        "Sounds/music_menu",
        "Art/menu_background",
        "Art/button_round",
        "Art/button_round_accent",
        "Art/Icons/play",
        "Art/Icons/settings",
        "Art/Icons/info",
        "Art/Icons/shop",
        "Art/Icons/star",
        "Art/Icons/share",
        "Art/Icons/speaker_on",
        "Art/Icons/speaker_off",
        "Sounds/ui_click",
    ];

    public static void RegisterAll()
    {
        SkinLibrary.Register();
        PartSkins.Register();
        BuilderSheets.Register();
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
        Parallel.ForEach(paths, path =>
        {
            if (Resources.Load<object>(path) is not null)
            {
                Interlocked.Increment(ref made);
            }
        });
        return made;
    }
}
