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

    public static HttpDownload GetText(string url) => Track(Http.Get(url, TextCap));

    public static HttpDownload GetPicture(string url) => Track(Http.Get(url, PictureCap));

    /// <summary>Runs the work on a worker thread; an exception becomes the job's error.</summary>
    public static BannerJob<T> Run<T>(Func<T> work)
    {
        var job = new BannerJob<T>();
        var task = Task.Run(() =>
        {
            try
            {
                job.Finish(work(), null);
            }
            catch (Exception e)
            {
                job.Finish(default, e.Message);
            }
        });
        lock (Gate)
        {
            Jobs.RemoveAll(t => t.IsCompleted);
            Jobs.Add(task);
        }

        return job;
    }

    /// <summary>Decodes a downloaded or stored PNG on a worker; the picture is null (and the error says why) when it does not decode.</summary>
    public static BannerJob<(Texture2D? Picture, string? Error)> Decode(byte[] png) => Run(() => DecodeNow(png));

    /// <summary>
    /// The picture, or null with the reason. Runs on any thread, so it only returns the reason: the
    /// caller logs it on the game thread.
    /// </summary>
    public static (Texture2D? Picture, string? Error) DecodeNow(byte[] png)
    {
        if (!Png.TryDecode(png, PngBudget.Download, out var texture, out var error) || texture is null)
        {
            return (null, "the picture does not decode (" + error + ")");
        }

        texture.Repeat = false;
        return (texture, null);
    }

    /// <summary>Writes the key-value store on a worker, so a store holding pictures does not hold up a frame.</summary>
    public static void SaveStore()
    {
        var store = KeyValueStore.Current;
        Run(store.Save);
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
