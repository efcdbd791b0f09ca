using System.Globalization;

namespace Brasskit.Platform;

/// <summary>
/// GET requests over one shared HttpClient. Each request has a timeout (for the whole exchange, body
/// included, so a trickling server is cut off too) and a body size cap (counted on the decompressed
/// body, so a gzip bomb stops at the cap); a non-2xx status, a refused URL or a network failure ends
/// it with an error text. Only absolute http and https URLs are fetched; anything else (including an
/// unset, empty address) fails at once without touching the network. Redirects are followed here,
/// at most <see cref="MaxRedirects"/> hops, each target checked by the same rule, and never from
/// https down to http.
/// </summary>
public static class Http
{
    public const long DefaultMaxResponseBytes = 8L * 1024 * 1024;

    public const int MaxRedirects = 5;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private static HttpClient? _client;

    public static TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>Bodies above this many bytes are discarded and the request fails.</summary>
    public static long MaxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    /// <summary>
    /// Starts a GET. Poll <see cref="HttpDownload.IsDone"/>, or pass a callback: it runs on the game
    /// thread (through <see cref="MainThread"/>) once the request has finished, failed or not. A caller
    /// may ask for a tighter size cap or timeout than the shared ones.
    /// </summary>
    public static HttpDownload Get(string? url, Action<HttpDownload>? onDone = null, long? maxBytes = null, TimeSpan? timeout = null)
    {
        var request = new HttpDownload(url ?? string.Empty);
        if (!TryParse(url, out var uri, out var refusal))
        {
            request.Finish(null, 0, refusal);
            Deliver(request, onDone);
            return request;
        }

        var client = _client ??= CreateDefaultClient();
        var limit = timeout ?? Timeout;
        var cap = maxBytes ?? MaxResponseBytes;
        _ = Task.Run(() => RunAsync(client, uri, request, limit, cap, onDone));
        return request;
    }

    /// <summary>Back to the defaults (timeout, size cap, real network handler).</summary>
    public static void Reset()
    {
        Timeout = DefaultTimeout;
        MaxResponseBytes = DefaultMaxResponseBytes;
        _client = null;
    }

    /// <summary>Routes every later request through the handler (tests pass a stub); null restores the default.</summary>
    internal static void UseHandler(HttpMessageHandler? handler) =>
        _client = handler is null ? null : new HttpClient(handler, disposeHandler: false) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    internal static bool TryParse(string? url, out Uri uri, out string error)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            error = "No address set";
            return false;
        }

        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            error = $"Refused address (only http and https are fetched): {LogText.Printable(url)}";
            return false;
        }

        uri = parsed;
        error = string.Empty;
        return true;
    }

    private static async Task RunAsync(HttpClient client, Uri uri, HttpDownload request, TimeSpan timeout, long cap, Action<HttpDownload>? onDone)
    {
        using var cts = new CancellationTokenSource(timeout);
        HttpResponseMessage? response = null;
        try
        {
            for (var hops = 0; ; hops++)
            {
                using (var message = new HttpRequestMessage(HttpMethod.Get, uri))
                {
                    response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                }

                if (!IsRedirect((int)response.StatusCode))
                {
                    break;
                }

                var status = (int)response.StatusCode;
                var refusal = RedirectTarget(uri, response.Headers.Location, hops, out var next);
                response.Dispose();
                response = null;
                if (refusal is not null)
                {
                    request.Finish(null, status, refusal);
                    return;
                }

                uri = next;
            }

            await ReadBodyAsync(response, request, cap, cts.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            request.Finish(null, 0, $"Timed out after {timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e)
        {
            // Runs on a worker thread: every failure must end up in the request, never escape.
            request.Finish(null, 0, e.InnerException is null ? e.Message : $"{e.Message} ({e.InnerException.Message})");
        }
        finally
        {
            response?.Dispose();
            if (!request.IsDone)
            {
                request.Finish(null, 0, "Request ended without a result");
            }

            Deliver(request, onDone);
        }
    }

    private static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    /// <summary>Null with the next address when the redirect may be followed, else why not.</summary>
    internal static string? RedirectTarget(Uri from, Uri? location, int hopsSoFar, out Uri next)
    {
        next = from;
        if (hopsSoFar >= MaxRedirects)
        {
            return $"Too many redirects (more than {MaxRedirects.ToString(CultureInfo.InvariantCulture)})";
        }

        if (location is null)
        {
            return "Redirect without a target";
        }

        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        if (!TryParse(target.AbsoluteUri, out var parsed, out _))
        {
            return $"Redirect to a refused address (only http and https are fetched): {LogText.Printable(target.OriginalString)}";
        }

        if (from.Scheme == Uri.UriSchemeHttps && parsed.Scheme == Uri.UriSchemeHttp)
        {
            return $"Redirect from https down to http refused: {LogText.Printable(parsed.AbsoluteUri)}";
        }

        next = parsed;
        return null;
    }

    private static async Task ReadBodyAsync(HttpResponseMessage response, HttpDownload request, long cap, CancellationToken token)
    {
        var status = (int)response.StatusCode;
        if (status < 200 || status > 299)
        {
            request.Finish(null, status, "HTTP " + status.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (response.Content.Headers.ContentLength > cap)
        {
            request.Finish(null, status, TooLarge(cap));
            return;
        }

        using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        // Sized from the declared length when there is one: a large picture then fills one buffer that
        // becomes the result, instead of a doubling series of large buffers and a final copy.
        var declared = response.Content.Headers.ContentLength;
        using var body = declared is > 0 and <= int.MaxValue ? new MemoryStream((int)declared.Value) : new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // The declared length can be absent or wrong (compressed bodies), so count as we read.
            if (body.Length + read > cap)
            {
                request.Finish(null, status, TooLarge(cap));
                return;
            }

            body.Write(chunk, 0, read);
        }

        var bytes = body.Capacity == body.Length ? body.GetBuffer() : body.ToArray();
        request.Finish(bytes, status, null, response.Content.Headers.ContentType?.CharSet);
    }

    private static string TooLarge(long cap) =>
        $"Response larger than {cap.ToString(CultureInfo.InvariantCulture)} bytes";

    private static void Deliver(HttpDownload request, Action<HttpDownload>? onDone)
    {
        if (onDone is not null)
        {
            MainThread.Post(() => onDone(request));
        }
    }

    private static HttpClient CreateDefaultClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = System.Net.DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            // Followed by hand so every hop's address is checked.
            AllowAutoRedirect = false,
        };
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Brasskit/1.0");
        return client;
    }
}
