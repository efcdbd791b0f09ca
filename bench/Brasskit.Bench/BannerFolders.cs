/*
 * Puts a text file and numbered pictures into each of the server's two folders, all under one
 * shared file name stem.
 */
using Brasskit.Tests.Game.Promo;

namespace Brasskit.Bench;

/// <summary>What a banner server holds: the menu and carousel folder "menu" and the app folder "apps".</summary>
internal static class BannerFolders
{
    public const string Links = "https://example.org/range|https://example.org/bench|https://example.org/arcade";

    public static void Serve(LoopbackBannerServer server, byte[][] pictures)
    {
        const string Name = "brasskit.wide.desktop";
        server.Put("/menu/" + Name + ".txt", Links);
        server.Put("/apps/" + Name + ".txt", "promo=org.example.brasskit");
        // Menu pictures go under both i + 1 and i, so numbers from 0 up to the count exist. App
        // pictures are shifted by one: with three, _3 wraps to pictures[0].
        for (var i = 0; i < pictures.Length; i++)
        {
            server.Put("/menu/" + Name + "_" + (i + 1) + ".png", pictures[i]);
            server.Put("/menu/" + Name + "_" + i + ".png", pictures[i]);
            server.Put("/apps/" + Name + "_" + (i + 1) + ".png", pictures[(i + 1) % pictures.Length]);
        }
    }
}
