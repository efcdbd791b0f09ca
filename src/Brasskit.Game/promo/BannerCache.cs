using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>
/// The banner picture files "Com" + N + ".png" in the data folder. Only our own counter goes into a
/// name, never server text. Files are written to a temp file and renamed, so a crash leaves the old
/// picture or none, never half of one. Reads decode on the calling (worker) thread and keep the
/// picture as shown while the file stays the same, so a slide show does not decode the same file again.
/// </summary>
internal static class BannerCache
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, (long Length, DateTime Written, Texture2D Picture)> Decoded = new(StringComparer.Ordinal);

    public static string FileName(int n) => "Com" + n + ".png";

    public static string PathOf(int n) => Path.Combine(DataFolder.Current, FileName(n));

    /// <summary>
    /// Writes the picture's bytes as file N. Null on success, else the error text. The copy shown, when
    /// given, is what later reads of the file return while it stays the same.
    /// </summary>
    public static string? Write(string path, byte[] png, Texture2D? shown = null)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(png);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            lock (Gate)
            {
                Decoded.Remove(path);
            }

            if (shown is not null)
            {
                var info = new FileInfo(path);
                lock (Gate)
                {
                    Decoded[path] = (info.Length, info.LastWriteTimeUtc, shown);
                }
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                return e.Message + "; the temp file stays: " + cleanup.Message;
            }

            return e.Message;
        }
    }

    /// <summary>The picture in the file, or null with the reason.</summary>
    public static (Texture2D? Picture, string? Error) Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return (null, "no file " + Path.GetFileName(path));
            }

            lock (Gate)
            {
                if (Decoded.TryGetValue(path, out var kept) && kept.Length == info.Length && kept.Written == info.LastWriteTimeUtc)
                {
                    return (kept.Picture, null);
                }
            }

            var (picture, error) = BannerWeb.ShownNow(File.ReadAllBytes(path));
            if (picture is null)
            {
                return (null, Path.GetFileName(path) + ": " + error);
            }

            lock (Gate)
            {
                Decoded[path] = (info.Length, info.LastWriteTimeUtc, picture);
            }

            return (picture, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>Deletes the file. Null when it was there and is gone, else the reason.</summary>
    public static string? Delete(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return "no file " + Path.GetFileName(path);
            }

            File.Delete(path);
            lock (Gate)
            {
                Decoded.Remove(path);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
