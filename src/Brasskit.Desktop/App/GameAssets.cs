using Brasskit.Game.Assets;
using Brasskit.Game.Assets.Guns;

namespace Brasskit.Desktop;

/// <summary>Puts every generated picture and sound in the resources registry (each is made on first load).</summary>
internal static class GameAssets
{
    public static void Register()
    {
        AssetLibrary.RegisterAll();
        GunArtLibrary.Register();
    }
}
