using Brasskit.Desktop;
using Brasskit.Game.Assets;
using Brasskit.Tests.Game.Promo;

namespace Brasskit.Bench;

/// <summary>
/// Serves banners drawn by the game's art code on 127.0.0.1 until stdin closes, for trying the banner
/// places in the running game: it prints the settings to point the game at it. The pictures are 800 × 200
/// unless a width is given (the height is a quarter of it), as 2048 for the benchmark's large pictures.
/// </summary>
internal static class BannerServerTool
{
    public static void Run(int port, int width)
    {
        GameAssets.Register();
        byte[][] pictures = [.. Enumerable.Range(0, BannerArt.Variants).Select(v => BannerArt.Png(v, width, width / 4))];
        using var server = new LoopbackBannerServer(port);
        BannerFolders.Serve(server, pictures);
        Console.WriteLine($"BRASSKIT_BANNER_BASE_URL={server.Root}/menu");
        Console.WriteLine($"BRASSKIT_BANNER_APP_BASES={server.Root}/apps");
        Console.WriteLine($"pictures: {string.Join(", ", pictures.Select(p => p.Length + " bytes"))}");
        Console.Out.Flush();
        while (Console.In.ReadLine() is not null)
        {
        }

        Console.WriteLine($"{server.Requests.Count} requests served");
    }
}
