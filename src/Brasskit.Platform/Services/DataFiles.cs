using System.Globalization;

namespace Brasskit.Platform;

/// <summary>Reading the files of the data folder with a size cap, and moving an unreadable one aside.</summary>
internal static class DataFiles
{
    /// <summary>
    /// The whole file, or null when it holds more than max bytes. The cap is checked against the
    /// file's length before reading and again while reading, so a file that grows meanwhile (or
    /// reports no length) still costs at most max + 1 bytes.
    /// </summary>
    public static byte[]? ReadAtMost(string path, long max)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.CanSeek && stream.Length > max)
        {
            return null;
        }

        using var buffer = new MemoryStream(stream.CanSeek ? (int)stream.Length : 0);
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > max)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.Length == buffer.Capacity ? buffer.GetBuffer() : buffer.ToArray();
    }

    /// <summary>Renames the file to NAME.corrupt-STAMP (kept, never deleted); the new path, or null.</summary>
    public static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>How a size reads in a log line: "64 MB", "1 MB", "512 bytes".</summary>
    public static string Size(long bytes) =>
        bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0
            ? $"{(bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture)} MB"
            : $"{bytes.ToString(CultureInfo.InvariantCulture)} bytes";
}
