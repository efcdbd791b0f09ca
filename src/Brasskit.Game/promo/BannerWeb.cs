using System.Collections;
using System.Collections.Concurrent;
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
    private static readonly BlockingCollection<Action> Queue = [];
    private static Thread? _worker;

    public static HttpDownload GetText(string url) => Track(Http.Get(url, maxBytes: TextCap));

    public static HttpDownload GetPicture(string url) => Track(Http.Get(url, maxBytes: PictureCap));

    /// <summary>
    /// Runs the work on the banner worker, one job after another: banners are never in a hurry. The
    /// worker runs at the lowest priority, so decoding a large picture only takes time the frames leave.
    /// An exception becomes the job's error.
    /// </summary>
    public static BannerJob<T> Run<T>(Func<T> work)
    {
        var job = new BannerJob<T>();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (Gate)
        {
            Jobs.RemoveAll(t => t.IsCompleted);
            Jobs.Add(done.Task);
            _worker ??= BackgroundThread.Start("Banner worker", Work);
        }

        Queue.Add(() =>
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
        });
        return job;
    }

    private static void Work()
    {
        foreach (var job in Queue.GetConsumingEnumerable())
        {
            job();
        }
    }

    /// <summary>Decodes a downloaded or stored PNG on a worker; the picture is null (and the error says why) when it does not decode.</summary>
    public static BannerJob<(Texture2D? Picture, string? Error)> Decode(byte[] png) => Run(() => DecodeNow(png));

    /// <summary>Decodes on a worker and shrinks the picture to <see cref="ForDisplay"/>'s size.</summary>
    public static BannerJob<(Texture2D? Picture, string? Error)> DecodeForDisplay(byte[] png) => Run(() =>
    {
        var (picture, error) = DecodeNow(png);
        return (picture is null ? null : ForDisplay(picture), error);
    });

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
        var factor = (Math.Max(picture.Width, picture.Height) + DisplaySide - 1) / DisplaySide;
        if (factor <= 1)
        {
            return picture;
        }

        var w = Math.Max(1, picture.Width / factor);
        var h = Math.Max(1, picture.Height / factor);
        var src = picture.Pixels;
        var dst = new byte[w * h * 4];
        var area = factor * factor;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    var row = (((y * factor) + dy) * picture.Width) + (x * factor);
                    for (var dx = 0; dx < factor; dx++)
                    {
                        var i = (row + dx) * 4;
                        r += src[i];
                        g += src[i + 1];
                        b += src[i + 2];
                        a += src[i + 3];
                    }
                }

                var o = ((y * w) + x) * 4;
                dst[o] = (byte)(r / area);
                dst[o + 1] = (byte)(g / area);
                dst[o + 2] = (byte)(b / area);
                dst[o + 3] = (byte)(a / area);
            }
        }

        return new Texture2D(w, h, dst, picture.Name) { Repeat = false };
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
