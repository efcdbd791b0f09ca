using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>The review wall of every generated picture and sound, as a scene of its own.</summary>
internal static class GalleryScene
{
    public const string Name = "Gallery";
    private const int BuildIndex = 100;

    /// <summary>Width of a line of text at a size, from the window's font (set by the app).</summary>
    public static Func<string, float, float> Measure { get; set; } = static (text, size) => text.Length * size * 0.55f;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, BuildIndex, Build);

    private static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Platform.Color.FromBytes(0x15, 0x18, 0x1C);
        new GameObject("Gallery").AddComponent<GalleryController>();
    }
}
