using Brasskit.Game.Assets;
using Brasskit.Game.Scenes.Guns;

namespace Brasskit.Game.Scenes;

/// <summary>
/// What "main" makes before it is shown, on worker threads while the loading screen runs: the menu's
/// pictures and sounds. The gun pictures start too but are not waited for; the carousel shows each
/// when it is ready.
/// </summary>
internal static class MainScenePreparation
{
    public static IEnumerable<string> AssetPaths() =>
        ArtLibrary.All.Select(a => a.ResourcePath)
            .Concat(AssetLibrary.StartMenuPaths)
            .Append("Sounds/whoosh")
            .Distinct();

    public static Task Start()
    {
        GunPictures.WarmUp();
        return Task.Run(() => AssetLibrary.Preload(AssetPaths()));
    }
}
