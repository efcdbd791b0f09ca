using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>
/// Downloads and off-thread work for the banner components. Lists and app files may be 64 KB, pictures
/// 2 MB; the timeout is the desktop's download timeout. Decoding, encoding and file access run on worker
/// threads so a frame never waits for them. What is still in flight can be listed, so tests and
/// benchmarks can wait for it instead of sleeping.
/// </summary>
internal static class BannerWeb
{
    public const long TextCap = 64 * 1024;

    public const long PictureCap = 2 * 1024 * 1024;

    private static readonly object Gate = new();
    private static readonly List<HttpDownload> Downloads = [];
    private static readonly List<Task> Jobs = [];

    public static HttpDownload GetText(string url) => Track(Http.Get(url, maxBytes: TextCap));

    public static HttpDownload GetPicture(string url) => Track(Http.Get(url, maxBytes: PictureCap));

    /// <summary>
    /// Runs the work on the idle-time worker, one job after another: banners are never in a hurry. That
    /// thread runs at the lowest priority, so decoding a large picture only takes time the frames leave,
    /// and it is the one the new pictures' renderer work waits on too, so the two never hold both cores
    /// of a small machine at once. An exception becomes the job's error.
    /// </summary>
    public static BannerJob<T> Run<T>(Func<T> work)
    {
        var job = new BannerJob<T>();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (Gate)
        {
            Jobs.RemoveAll(t => t.IsCompleted);
            Jobs.Add(done.Task);
        }

        _ = BackgroundThread.Run(() =>
        {
            try
            {
                job.Finish(work(), null);
            }
            catch (Exception e)
            {
                job.Finish(default, e.Message);
            }
            finally
            {
                done.SetResult();
            }

            return true;
        });
        return job;
    }

    /// <summary>Decodes a downloaded PNG on a worker into the copy shown (<see cref="ShownNow"/>).</summary>
    public static BannerJob<(Texture2D? Picture, string? Error)> DecodeForDisplay(byte[] png) => Run(() => ShownNow(png));

    /// <summary>
    /// The picture as shown (no side over <see cref="DisplaySide"/>), decoded straight to that size so the
    /// full-size picture is never held; or null with the reason. Runs on any thread, so it only returns
    /// the reason: the caller logs it on the game thread.
    /// </summary>
    public static (Texture2D? Picture, string? Error) ShownNow(byte[] png) => DecodeNow(png, DisplaySide);

    /// <summary>The picture in full, or null with the reason; any thread.</summary>
    public static (Texture2D? Picture, string? Error) DecodeNow(byte[] png) => DecodeNow(png, 0);

    private static (Texture2D? Picture, string? Error) DecodeNow(byte[] png, int maxSide)
    {
        if (!Png.TryDecode(png, PngBudget.Download, maxSide, out var texture, out var error) || texture is null)
        {
            return (null, "the picture does not decode (" + error + ")");
        }

        texture.Repeat = false;

        // A banner turns up while a menu is on show: its mipmaps can wait for time the frames leave.
        texture.Unhurried = true;
        return (texture, null);
    }

    /// <summary>
    /// Raw pixel bytes below which a picture's PNG encoding can come out under 512 bytes: deflate packs
    /// at best about 1032 to 1.
    /// </summary>
    private const int EncodesUnder512 = 512 * 1032;

    /// <summary>
    /// The PNG bytes to keep for a downloaded picture that decoded: the download itself. PNG is lossless,
    /// so it holds the same picture an encoding of the decoded one would, without that encoding's cost
    /// (about a fifth of a second of worker time for a 2048 × 512 banner). A picture small enough to
    /// encode under 512 bytes, the cache's floor for an empty picture, is encoded again so that the floor
    /// still sees its real encoding. Any thread.
    /// </summary>
    public static byte[] KeptBytes(byte[] downloaded, Texture2D shown)
    {
        // The shown copy is never larger than the picture: only a small one needs a look at the whole.
        if (shown.Width * shown.Height * 4 >= EncodesUnder512 || DecodeNow(downloaded).Picture is not { } picture)
        {
            return downloaded;
        }

        return picture.Width * picture.Height * 4 < EncodesUnder512 ? Png.Encode(picture) : downloaded;
    }

    /// <summary>Largest side of a picture as shown; banners are drawn far smaller, and a smaller copy uploads quicker.</summary>
    public const int DisplaySide = 1024;

    private static BannerJob<bool>? _save;

    /// <summary>True while a store save runs on a worker; writing a key then would wait for it.</summary>
    public static bool StoreBusy => _save is { IsDone: false };

    /// <summary>
    /// Writes the key-value store on a worker, so a store holding pictures does not hold up a frame.
    /// Callers wait for <see cref="StoreFree"/> before they write keys, so the game thread never waits
    /// for the store's lock.
    /// </summary>
    public static void SaveStore()
    {
        var store = KeyValueStore.Current;
        _save = Run(store.Save);
    }

    /// <summary>A sequence step that ends once no banner store save is running.</summary>
    public static IEnumerator StoreFree()
    {
        while (StoreBusy)
        {
            yield return null;
        }
    }

    /// <summary>
    /// The picture as shown: itself when no side exceeds <see cref="DisplaySide"/>, else a copy shrunk by
    /// a whole factor, each pixel the average of its block. Any thread.
    /// </summary>
    public static Texture2D ForDisplay(Texture2D picture)
    {
        var shown = PictureShrink.Shrink(picture, DisplaySide);
        shown.Repeat = false;
        shown.Unhurried = true;
        return shown;
    }

    /// <summary>Requests not yet finished.</summary>
    internal static HttpDownload[] PendingDownloads()
    {
        lock (Gate)
        {
            Downloads.RemoveAll(d => d.IsDone);
            return [.. Downloads];
        }
    }

    /// <summary>Worker jobs not yet finished.</summary>
    internal static Task[] PendingJobs()
    {
        lock (Gate)
        {
            Jobs.RemoveAll(t => t.IsCompleted);
            return [.. Jobs];
        }
    }

    private static HttpDownload Track(HttpDownload download)
    {
        lock (Gate)
        {
            Downloads.RemoveAll(d => d.IsDone);
            if (!download.IsDone)
            {
                Downloads.Add(download);
            }
        }

        return download;
    }
}
