/*
 * Runs the one benchmark named by the first argument, or the engine benchmark when there is none.
 * Later arguments belong to the chosen mode: they are parsed here, or passed on without the mode
 * name for startup and journey-table. Those two and bare supply their own exit code, while the
 * other known modes give 0 once they return.
 */
namespace Brasskit.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "engine";
        switch (mode)
        {
            case "engine":
                EngineBench.Run();
                return 0;
            case "skins":
                SkinBench.Run();
                return 0;
            case "crowd":
                CrowdBench.Run();
                return 0;
            case "window":
                // Each further argument is a sprite count, measured in turn; a non-number makes
                // int.Parse throw before the window opens.
                WindowBench.Run(args.Length > 1 ? [.. args[1..].Select(int.Parse)] : [2000, 8000]);
                return 0;
            case "gun":
                GunBench.Run(listAllocations: args.Length > 1 && args[1] == "alloc");
                return 0;
            case "assets":
                AssetBench.Run();
                return 0;
            // StartupBench launches this executable with "bare" as its argument, so the mode name
            // must stay in step with it.
            case "bare":
                return BareProgram.Run(quads: 2000, seconds: 5);
            case "startup":
                return StartupBench.Run(args[1..]);
            case "journey-table":
                return JourneyTable.Run(args[1..]);
            case "arcade":
                ArcadeBench.Run();
                return 0;
            case "inputs":
                InputsBench.Run();
                return 0;
            case "loading":
                LoadingBench.Run(args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "brasskit-loading-bench"));
                return 0;
            case "bare-start":
                LoadingBench.BareStart();
                return 0;
            case "banners":
                BannerBench.Run();
                return 0;
            case "banner-server":
                // An unusable port becomes 0 and a width below 4 becomes 800: "banner-server 8080
                // 3" runs with 8080 and 800.
                BannerServerTool.Run(args.Length > 1 && int.TryParse(args[1], out var port) ? port : 0, args.Length > 2 && int.TryParse(args[2], out var width) && width >= 4 ? width : 800);
                return 0;
            default:
                Console.Error.WriteLine($"unknown benchmark '{mode}'; modes: engine, crowd, skins, window, gun, assets, bare, startup, journey-table, arcade, inputs, loading, bare-start, banners, banner-server [PORT [WIDTH]]");
                return 2;
        }
    }
}
