/*
 * Registers the asset libraries with the shared Resources table and checks what can then be loaded
 * by path: skins, pictures, sounds, the ambient loops and the start menu set. Because that table
 * is static, it is emptied before and after each test, and a test that needs assets calls
 * RegisterAll itself. The last test leaves Resources alone and runs the review tool against a
 * folder on disk.
 */
using Brasskit.Game.Assets;
using Brasskit.Platform;
using Brasskit.Tests.Game.Assets.Tools;

namespace Brasskit.Tests.Game.Assets;

public sealed class AssetLibraryTests : IDisposable
{
    public AssetLibraryTests() => Resources.Clear();

    public void Dispose() => Resources.Clear();

    [Fact]
    public void EveryAssetIsRegisteredLazilyUnderItsPath()
    {
        AssetLibrary.RegisterAll();
        Assert.All(SkinLibrary.All, s => Assert.True(Resources.Exists("Skins/" + s.Name)));
        Assert.All(ArtLibrary.All, a => Assert.True(Resources.Exists("Art/" + a.Name)));
        Assert.All(SoundLibrary.All, s => Assert.True(Resources.Exists("Sounds/" + s.Name)));
        Assert.NotNull(SkinLibrary.Load("gold"));
        Assert.Same(ArtLibrary.Load("round"), Resources.Load<Texture2D>("Art/round"));
        Assert.Equal(18, Resources.LoadAll<Texture2D>("Art/Icons").Length);
        Assert.NotNull(SoundLibrary.Load("tick"));
        // The path exists but holds a picture, so asking for it as a sound gives null rather than
        // an exception.
        Assert.Null(Resources.Load<AudioClip>("Art/round"));
    }

    [Theory]
    [InlineData("ambient_outdoor")]
    [InlineData("ambient_indoor")]
    [InlineData("ambient_rain")]
    [InlineData("ambient_crickets")]
    [InlineData("ambient_far_range")]
    public void TheAmbientLoopsWaitToBeMadeAndThenAreTheSameSound(string name)
    {
        // This is a delegate, so the reference sound is computed only when it is invoked below.
        var eager = SoundTests.AmbientLoop(name);
        AssetLibrary.RegisterAll();
        var clip = Resources.Load<AudioClip>("Sounds/" + name)!;
        var made = eager();

        Assert.False(clip.IsMade);
        Assert.Equal(made.FrameCount, clip.FrameCount);
        Assert.Equal(made.Length, clip.Length);
        Assert.Equal(name, clip.Name);
        // Asked a second time because frame count, length and name have been read since; none of
        // them may trigger the synthesis. Reading Samples on the next line does, so the order of
        // these asserts matters.
        Assert.False(clip.IsMade);
        Assert.Equal(made.Samples, clip.Samples);
        Assert.True(clip.IsMade);
    }

    [Fact]
    public void PreloadMakesTheStartMenuSetAndSkipsUnknownPaths()
    {
        AssetLibrary.RegisterAll();
        var paths = AssetLibrary.StartMenuPaths.Append("Art/no_such_picture").ToList();
        // The list is one longer than the menu set, so the equal count shows that the unknown path
        // was skipped and not counted.
        Assert.Equal(AssetLibrary.StartMenuPaths.Count, AssetLibrary.Preload(paths));
        Assert.NotNull(Resources.Load<Texture2D>("Art/menu_background"));
    }

    [Fact]
    public void ReviewToolWritesPicturesThatDecode()
    {
        // Set BRASSKIT_REVIEW_DIR to get every asset as PNG and WAV for a look; by default only the test card.
        var dir = Environment.GetEnvironmentVariable("BRASSKIT_REVIEW_DIR");
        var target = dir ?? Path.Combine(Path.GetTempPath(), "brasskit-review-" + Environment.ProcessId);
        Review.Run([dir is null ? "canvas" : "all", target]);
        var png = Png.Decode(File.ReadAllBytes(Path.Combine(target, "canvas.png")), new PngBudget(4096, 4096));
        Assert.NotNull(png);
        Assert.Equal(512, png.Width);
        // Only the temporary folder is removed; a folder named by the variable keeps its pictures.
        if (dir is null)
        {
            Directory.Delete(target, true);
        }
    }
}
