using System.Diagnostics;
using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Game.Scenes.Guns;
using Brasskit.Platform;

namespace Brasskit.Bench;

/// <summary>
/// A frame in which a gun part takes a new skin, as the builder does it (the shaded drawing handed to a
/// worker), against the same frame drawing the skin on the game thread, and against a frame with no
/// change. Alternating rounds after a warm-up; medians with their spread.
/// </summary>
internal static class SkinBench
{
    private const int Rounds = 7;
    private const int FramesPerRound = 12;

    public static void Run()
    {
        AssetLibrary.RegisterAll();
        var engine = Engine.Reset();
        SpriteRenderer? body = null;
        engine.Scenes.Register("skins", 0, () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var gun = GameObject.Instantiate(GunCatalogue.Build(0)!);
            body = gun.Transform.FindDeep("Body")!.GameObject.GetComponent<SpriteRenderer>();
        });
        engine.Scenes.LoadImmediately("skins");
        var skins = PartSkins.Textures(PartSkins.Slide).Skip(1).ToArray();
        var next = 0;
        void NewSkin() => body!.Material!.MainTexture = skins[next++ % skins.Length];

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2)
        {
            NewSkin();
            engine.Frame(1f / 60f);
        }

        var worker = new List<double>();
        var inline = new List<double>();
        var plain = new List<double>();
        for (var r = 0; r < Rounds; r++)
        {
            SkinBaker.Forget();
            SkinBaker.Inline = false;
            worker.Add(Median(() => { NewSkin(); engine.Frame(1f / 60f); }));
            SkinBaker.Forget();
            SkinBaker.Inline = true;
            inline.Add(Median(() => { NewSkin(); engine.Frame(1f / 60f); }));
            SkinBaker.Inline = false;
            plain.Add(Median(() => engine.Frame(1f / 60f)));
        }

        Console.WriteLine($"frame in which the body takes a new skin, gun 0, {Rounds} rounds of {FramesPerRound} frames:");
        Print("worker (as shipped)", worker);
        Print("game thread", inline);
        Print("no change", plain);
    }

    private static double Median(Action frame)
    {
        var times = new double[FramesPerRound];
        for (var i = 0; i < times.Length; i++)
        {
            var t = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }

        Array.Sort(times);
        return times[times.Length / 2];
    }

    private static void Print(string label, List<double> medians)
    {
        medians.Sort();
        Console.WriteLine($"  {label,-20} median {medians[medians.Count / 2]:F3} ms   spread {medians[0]:F3}–{medians[^1]:F3} ms");
    }
}
