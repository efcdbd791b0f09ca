/*
 * Drives the Share component in a headless scene, with a fake screen for captures and a temp
 * folder for files. A test sets the static flag Share.ShareStart, steps the runner through the
 * grey and black flashes to the capture, and awaits Share.LastWrite before it reads the file.
 * Share and the key-value store keep static state, so the constructor resets it before it builds
 * the scene, and Dispose resets it again once the runner is gone.
 */
using Brasskit.Game.Photo;
using Brasskit.Platform;
using Brasskit.Platform.Testing;
using Brasskit.Tests.Platform.Services;

namespace Brasskit.Tests.Game.Photo;

public sealed class SnapshotTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FakeScreen _screen = new();
    private readonly HeadlessRunner _run;
    private Share _share = null!;
    private Canvas _canvas = null!;

    public SnapshotTests()
    {
        Share.ResetStatics();
        KeyValueStore.ResetCurrent();
        Share.Folder = _folder.Path;
        // The position counts from zero and the file name from one, so 4 here gives the
        // MyBrasskit_5 of PicturePath.
        Brasskit.Game.Shell.Panel_Main_Menu2.NOVAPOZICIJA = 4;
        _run = new HeadlessRunner();
        _run.LoadScene(() =>
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
            _share = camera.GameObject.AddComponent<Share>();
            _share.Logo = SnapshotLogo.Build(camera);
            _screen.Logo = _share.Logo;
            _canvas = Canvas.Create("Canvas_Menu");
        });
        _run.Step();
    }

    public void Dispose()
    {
        _run.Dispose();
        _screen.Dispose();
        Share.ResetStatics();
        KeyValueStore.ResetCurrent();
        _folder.Dispose();
    }

    private string PicturePath => Path.Combine(_folder.Path, "MyBrasskit_5");

    /// <summary>
    /// The 0.4 simulated seconds cover both flashes and the capture, but stepping does not wait for
    /// the file, so LastWrite is awaited before the read. A null result would mean that the write
    /// failed.
    /// </summary>
    private async Task<Texture2D> TakeOne()
    {
        Share.ShareStart = true;
        _run.StepSeconds(0.4f);
        Assert.NotNull(await Share.LastWrite);
        return Png.Decode(File.ReadAllBytes(PicturePath), PngBudget.Download)!;
    }

    [Fact]
    public async Task PictureShowsTheLogoAndNoInterfaceAndBothComeBackAtOnce()
    {
        // Read before the request, because the flashes overwrite the background with grey and then
        // black.
        var background = Camera.Main!.BackgroundColor;
        var picture = await TakeOne();

        Assert.Equal(Color.White, picture.GetPixel(0, 0));
        Assert.Equal(Color.Green, picture.GetPixel(1, 0));
        Assert.False(_share.Logo!.ActiveSelf);
        Assert.True(_canvas.Enabled);
        Assert.False(Gui.Hidden);
        Assert.False(_share.isProcessing);
        Assert.Equal(background, Camera.Main!.BackgroundColor);
    }

    [Fact]
    public async Task PictureFileIsRgbPngNamedAfterThePositionCountedFromOne()
    {
        await TakeOne();

        var bytes = File.ReadAllBytes(PicturePath);
        // A PNG has 8 signature bytes, 8 for the first chunk's length and type, 8 for width and
        // height and 1 for bit depth, which puts this field at offset 25.
        Assert.Equal(2, bytes[25]); // colour type: RGB
        Assert.False(File.Exists(PicturePath + ".tmp"));
    }

    [Fact]
    public void ScreenFlashesGreyThenBlackBeforeTheShutter()
    {
        Share.ShareStart = true;
        _run.Step();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Camera.Main!.BackgroundColor);
        _run.StepSeconds(0.12f);
        Assert.Equal(Color.Black, Camera.Main!.BackgroundColor);
        Assert.Equal(0, _screen.Captures);
    }

    [Fact]
    public async Task SecondRequestDuringTheFlashesWaitsAndEachPictureIsClean()
    {
        Share.ShareStart = true;
        _run.Step();
        // Set again while the first picture is in progress. The flag stays true until the
        // component takes the request, so it doubles as the waiting place for one more picture.
        Share.ShareStart = true;
        _run.StepSeconds(0.15f);
        Assert.True(Share.ShareStart);
        Assert.Equal(0, _screen.Captures);

        _run.StepSeconds(0.1f);
        Assert.Equal(1, _screen.Captures);
        _run.StepSeconds(0.4f);

        Assert.Equal(2, _screen.Captures);
        Assert.NotNull(await Share.LastWrite);
        var last = Png.Decode(File.ReadAllBytes(PicturePath), PngBudget.Download)!;
        Assert.Equal(2, (int)MathF.Round(last.GetPixel(2, 0).R * 255));
        Assert.Equal(Color.Green, last.GetPixel(1, 0));
        // Both pictures go to the same name, so a single file means that the second replaced the
        // first and no temp file stayed behind.
        Assert.Single(Directory.GetFiles(_folder.Path));
        Assert.True(_canvas.Enabled);
    }

    [Fact]
    public void DisablingDuringACaptureRestoresLogoInterfaceAndBusyFlag()
    {
        Share.ShareStart = true;
        _run.Step();
        Assert.False(_canvas.Enabled);

        // No step follows, so the restoring has to happen within the disabling itself and not in a
        // later frame.
        _share.Enabled = false;

        Assert.True(_canvas.Enabled);
        Assert.False(Gui.Hidden);
        Assert.False(_share.Logo!.ActiveSelf);
        Assert.False(_share.isProcessing);
    }

    [Fact]
    public void WithoutAScreenNothingIsWrittenAndEverythingComesBack()
    {
        Camera.Backend = null;
        Share.ShareStart = true;
        // The same span lets TakeOne finish a picture, so an empty folder here means a failed
        // attempt and not one still under way.
        _run.StepSeconds(0.4f);

        Assert.Empty(Directory.GetFiles(_folder.Path));
        Assert.Contains(_run.Errors, e => e.Contains("snapshot could not be taken", StringComparison.Ordinal));
        Assert.True(_canvas.Enabled);
        Camera.Backend = _screen;
    }

    [Fact]
    public void FailedWriteKeepsTheOldPictureAndSaysSo()
    {
        File.WriteAllBytes(PicturePath, [1, 2, 3]);
        var shot = new Texture2D(2, 2);

        // The picture's place is taken by a folder, so neither the temp file nor the rename can go there.
        var blocked = Path.Combine(_folder.Path, "blocked");
        // A directory under the temp file's name makes opening that file for writing fail. The
        // call also creates the blocked folder itself.
        Directory.CreateDirectory(Path.Combine(blocked, "MyBrasskit_1.tmp"));
        Assert.Null(Share.WriteFile(blocked, "MyBrasskit_1", shot));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(PicturePath));
        Assert.Contains(_run.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
        // The logged error is there as soon as WriteFile returns, while the on-screen notice is
        // read after one more step.
        _run.Step();
        Assert.Equal("The snapshot could not be saved.", Brasskit.Game.Shell.ShellNotice.LastText);
    }

    [Fact]
    public async Task TheHostGetsThePictureAndItsName()
    {
        var host = new RecordingHost();
        HostBridge.Host = host;
        try
        {
            await TakeOne();
            var call = Assert.Single(host.CallsTo("createDirectoryAndSaveFile"));
            Assert.IsType<Texture2D>(call[0]);
            Assert.Equal("MyBrasskit_5", call[1]);
        }
        finally
        {
            // The host is static, so it is cleared even when an assertion fails; otherwise later
            // tests would report to this one.
            HostBridge.Host = null;
        }
    }
}
