using System.Collections;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Photo;

/// <summary>
/// The snapshot of the finished gun: when asked, the screen flashes, the shutter sounds, the interface
/// goes and the logo comes, the finished frame is read and saved as "MyBrasskit_" + the carousel position
/// counted from 1 in the data folder. Sits on a camera object whose background it flashes.
/// </summary>
public sealed class Share : Component
{
    public const string FilePrefix = "MyBrasskit_";

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly object WriteGate = new();

    /// <summary>A picture is asked for; cleared when its capture starts.</summary>
    public static bool ShareStart;

    /// <summary>A capture is under way (from its start until the screen is read).</summary>
    public bool isProcessing;

    /// <summary>Shown on the picture (scene value).</summary>
    public GameObject? Logo;

    /// <summary>Drawn over the scene while the background flashes, so the flash shows past the backdrop.</summary>
    public SpriteRenderer? FlashCover;

    /// <summary>The shutter; else the object's own sound source.</summary>
    public AudioSource? Shutter;

    private readonly List<Canvas> _hidden = [];
    private Color? _background;
    private bool _overlayWasHidden;
    private bool _interfaceHidden;

    /// <summary>The last picture file written or being written, for whoever waits on it (tests, smoke).</summary>
    public static Task<string?> LastWrite { get; private set; } = Task.FromResult<string?>(null);

    /// <summary>Where pictures go: the data folder unless set (tests).</summary>
    public static string? Folder { get; set; }

    public static string PictureName(int novaPozicija) => FilePrefix + (novaPozicija + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    internal static void ResetStatics()
    {
        ShareStart = false;
        LastWrite = Task.FromResult<string?>(null);
        Folder = null;
    }

    /// <summary>Encodes the picture as PNG and makes it an image object the host understands.</summary>
    public static Texture2D? TextureToHostBitmap(Texture2D texture) => Png.Decode(Png.Encode(texture), new PngBudget(texture.Width, texture.Height));

    protected override void Update()
    {
        if (!ShareStart || isProcessing)
        {
            return;
        }

        ShareStart = false;

        // Busy from here, so a request during the flashes waits for this picture instead of doubling it.
        isProcessing = true;
        Logo?.SetActive(true);
        HideInterface();
        StartCoroutine(ShareScreenshot());
    }

    protected override void OnDisable() => Restore();

    /// <summary>The capture: two flashes, the shutter, the finished frame read, everything put back.</summary>
    public IEnumerator ShareScreenshot()
    {
        var camera = GetComponent<Camera>();
        _background ??= camera?.BackgroundColor;
        SetBackground(camera, Grey, cover: true);
        yield return new WaitForSeconds(0.1f);
        SetBackground(camera, Color.Black, cover: false);
        yield return new WaitForSeconds(0.1f);
        (Shutter ?? GetComponent<AudioSource>())?.Play();
        yield return WaitForEndOfFrame.Instance;

        Texture2D? shot;
        try
        {
            shot = ScreenCapture.CaptureScreenshotAsTexture();
        }
        finally
        {
            Restore();
        }

        if (shot is null)
        {
            Log.Error("The snapshot could not be taken: there is no screen to read.");
            ShellNotice.Show("The snapshot could not be taken.");
            yield break;
        }

        var name = PictureName(Panel_Main_Menu2.NOVAPOZICIJA);
        Save(shot, name);
        if (HostBridge.HasHost)
        {
            HostBridge.Call("createDirectoryAndSaveFile", TextureToHostBitmap(shot), name);
        }
    }

    /// <summary>Encodes and writes off the game thread; pictures are written in the order they were taken.</summary>
    private static void Save(Texture2D shot, string name)
    {
        var folder = Folder ?? DataFolder.Current;
        var previous = LastWrite;
        LastWrite = Task.Run(async () =>
        {
            await previous.ConfigureAwait(false);
            lock (WriteGate)
            {
                return WriteFile(folder, name, shot);
            }
        });
    }

    /// <summary>Writes a temp file and renames it over the old picture; on failure the old one stays.</summary>
    internal static string? WriteFile(string folder, string name, Texture2D shot)
    {
        var path = Path.Combine(folder, name);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // Encoded as written: encoding a whole screen in memory held several copies of it at once.
                Png.WriteRgb(file, shot);
                file.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            MainThread.Post(() => ShellNotice.Show($"Snapshot saved as {path}"));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TryDelete(temp);
            Log.Error($"The snapshot could not be saved as {path}: {e.Message}");
            MainThread.Post(() => ShellNotice.Show("The snapshot could not be saved."));
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {path}: {e.Message}");
        }
    }

    private void SetBackground(Camera? camera, Color colour, bool cover)
    {
        camera?.BackgroundColor = colour;
        if (FlashCover is { } flash && !flash.IsDestroyed)
        {
            flash.Color = colour.WithAlpha(0.85f);
            flash.Enabled = cover;
        }
    }

    private void HideInterface()
    {
        if (_interfaceHidden)
        {
            return;
        }

        _interfaceHidden = true;
        _hidden.Clear();
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>())
        {
            if (canvas.Enabled && canvas.IsRoot)
            {
                canvas.Enabled = false;
                _hidden.Add(canvas);
            }
        }

        _overlayWasHidden = Gui.Hidden;
        Gui.Hidden = true;
    }

    /// <summary>Logo away, interface and background back, ready for the next picture.</summary>
    private void Restore()
    {
        if (_background is { } background && GetComponent<Camera>() is { } camera)
        {
            camera.BackgroundColor = background;
        }

        _background = null;
        FlashCover?.Enabled = false;
        isProcessing = false;
        if (Logo is { IsDestroyed: false } logo)
        {
            logo.SetActive(false);
        }

        if (!_interfaceHidden)
        {
            return;
        }

        _interfaceHidden = false;
        foreach (var canvas in _hidden)
        {
            if (!canvas.IsDestroyed)
            {
                canvas.Enabled = true;
            }
        }

        _hidden.Clear();
        Gui.Hidden = _overlayWasHidden;
    }
}
