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
            case "window":
                WindowBench.Run();
                return 0;
            default:
                Console.Error.WriteLine($"unknown benchmark '{mode}'; modes: engine, skins, window");
                return 2;
        }
    }
}
