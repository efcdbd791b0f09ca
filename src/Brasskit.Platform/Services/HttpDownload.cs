using System.Text;

namespace Brasskit.Platform;

/// <summary>
/// One GET made by <see cref="Http"/>. A timed sequence polls <see cref="IsDone"/>; the results are
/// filled in before it turns true. <see cref="Error"/> is null on success.
/// </summary>
public sealed class HttpDownload
{
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _isDone;
    private string? _charset;
    private string? _text;

    internal HttpDownload(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public bool IsDone => _isDone;

    /// <summary>Null on success; otherwise a short reason ("HTTP 404", "timed out after 10 s", …).</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The response body; empty unless the request succeeded.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as text (byte-order mark, then the declared charset, else UTF-8); never throws.</summary>
    public string Text => _text ??= Decode(Bytes, _charset);

    /// <summary>Completes when the request has finished; for tests and for awaiting callers.</summary>
    internal Task Completion => _completion.Task;

    internal void Finish(byte[]? body, int status, string? error, string? charset = null)
    {
        Bytes = error is null && body is not null ? body : [];
        StatusCode = status;
        Error = error;
        _charset = charset;
        _isDone = true;
        _completion.TrySetResult();
    }

    private static string Decode(byte[] bytes, string? charset)
    {
        if (bytes.Length == 0)
        {
            return string.Empty;
        }

        if (bytes is [0xEF, 0xBB, 0xBF, ..])
        {
            return Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3);
        }

        if (bytes is [0xFF, 0xFE, ..])
        {
            return Encoding.Unicode.GetString(bytes, 2, bytes.Length - 2);
        }

        if (bytes is [0xFE, 0xFF, ..])
        {
            return Encoding.BigEndianUnicode.GetString(bytes, 2, bytes.Length - 2);
        }

        return EncodingFor(charset).GetString(bytes);
    }

    /// <summary>
    /// The named charset, or UTF-8 when the name is unknown or not one the game decodes (UTF-7 is
    /// refused: it can smuggle markup past a reader that expects plain ASCII). Never throws.
    /// </summary>
    internal static Encoding EncodingFor(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset))
        {
            return Encoding.UTF8;
        }

        try
        {
            var named = Encoding.GetEncoding(charset.Trim('"', '\'', ' '));
            return named.CodePage == 65000 ? Encoding.UTF8 : named;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return Encoding.UTF8;
        }
    }
}
