/*
 * Checks the static Http downloader without touching the network. StubHandler stands in for the
 * transport: a test sets its Respond function or Hang flag, calls Http.Get, waits in Finished,
 * then inspects the HttpDownload and sometimes the number of calls the stub saw. Callbacks take a
 * separate path, waiting in the MainThread queue until Drain runs them. The handler, size cap and
 * timeout are shared static state, so Dispose resets Http and clears that queue after each test.
 */
using System.Net;
using System.Text;
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Services;

public sealed class HttpTests : IDisposable
{
    private readonly StubHandler _handler = new();

    public HttpTests()
    {
        Http.UseHandler(_handler);
    }

    public void Dispose()
    {
        Http.Reset();
        MainThread.Clear();
    }

    [Fact]
    public async Task Successful_get_gives_text_bytes_and_a_callback_on_the_game_thread()
    {
        _handler.Respond = _ => new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new StringContent("<levels>é</levels>", Encoding.UTF8, "text/xml"),
        };
        HttpDownload? delivered = null;

        var request = Http.Get("https://levels.example/upload/level.xml", r => delivered = r);
        await Finished(request);

        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("<levels>é</levels>", request.Text);
        // The é takes two bytes in UTF-8, so the bytes are compared separately from the decoded
        // text.
        Assert.Equal(Encoding.UTF8.GetBytes("<levels>é</levels>"), request.Bytes);
        Assert.Equal("https://levels.example/upload/level.xml", _handler.LastUri?.AbsoluteUri);
        // Completion only queues the callback. It must still be unset here, after the download has
        // finished, and run when Drain is called.
        Assert.Null(delivered);
        MainThread.Drain();
        Assert.Same(request, delivered);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(304)]
    public async Task Non_success_status_is_an_error_without_a_body(int status)
    {
        // The reply carries a body on purpose, to show that the page sent with a failure is
        // dropped. Status 304 is in the redirect range but has no target to follow, so it counts
        // as an error too.
        _handler.Respond = _ => new HttpResponseMessage((HttpStatusCode)status) { Content = new StringContent("server page") };

        var request = Http.Get("http://banners.example/list.txt");
        await Finished(request);

        Assert.Equal($"HTTP {status}", request.Error);
        Assert.Empty(request.Bytes);
        Assert.Equal("", request.Text);
    }

    [Theory]
    [InlineData(100, true, null)]
    [InlineData(101, true, "larger than 100")]
    [InlineData(100, false, null)]
    [InlineData(101, false, "larger than 100")]
    [InlineData(300_000, false, "larger than 100")]
    public async Task Bodies_over_the_cap_are_discarded(int size, bool declaresLength, string? error)
    {
        // The cap is inclusive: 100 bytes arrive and 101 are refused. With a declared length the
        // size is known from the headers; without one it can only be found by counting while
        // reading, so both ways are tried.
        Http.MaxResponseBytes = 100;
        var body = new byte[size];
        _handler.Respond = _ => new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = declaresLength ? new ByteArrayContent(body) : new UnknownLengthContent(body),
        };

        var request = Http.Get("https://banners.example/Com1.png");
        await Finished(request);

        if (error is null)
        {
            Assert.Null(request.Error);
            Assert.Equal(size, request.Bytes.Length);
        }
        else
        {
            Assert.Contains(error, request.Error);
            Assert.Empty(request.Bytes);
        }
    }

    /// <summary>A caller may ask for a tighter cap than the shared one.</summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100, 101, false)]
    [InlineData(499, 500, false)]
    public async Task A_request_can_have_a_tighter_cap_of_its_own(long cap, int size, bool arrives)
    {
        // The row with cap 499 and size 500 fits the shared cap of 500, so its refusal can only
        // come from the request's own cap.
        Http.MaxResponseBytes = 500;
        _handler.Respond = _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(new byte[size]) };

        var request = Http.Get("https://banners.example/a_1.png", maxBytes: cap);
        await Finished(request);

        Assert.Equal(arrives, request.Error is null);
        Assert.Equal(arrives ? size : 0, request.Bytes.Length);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://files.example/a.xml")]
    [InlineData("javascript:alert(1)")]
    [InlineData("upload/level.xml")]
    [InlineData("/upload/level.xml")]
    public void Unusable_addresses_fail_at_once_without_a_request(string? url)
    {
        HttpDownload? delivered = null;

        var request = Http.Get(url, r => delivered = r);

        // Nothing is awaited before this check, so a refused address must already be finished when
        // Get returns. Its callback still goes through the MainThread queue like that of a real
        // download.
        Assert.True(request.IsDone);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal(0, _handler.Calls);
        MainThread.Drain();
        Assert.Same(request, delivered);
    }

    [Theory]
    // Before, every one of these was fetched as plain HTTP.
    [InlineData("https://banners.example/a", "ftp://files.example/list.txt", "refused address")]
    [InlineData("https://banners.example/a", "gopher://holes.example/", "refused address")]
    [InlineData("https://banners.example/a", "ws://socket.example/", "refused address")]
    [InlineData("https://banners.example/a", "foo://host:7/", "refused address")]
    [InlineData("https://banners.example/a", "http://banners.example/b", "https down to http")]
    [InlineData("http://banners.example/a", "https://cdn.example/b", null)]
    [InlineData("http://banners.example/a", "http://cdn.example/b", null)]
    [InlineData("https://banners.example/a", "/b?x=1", null)]
    public async Task Every_redirect_target_is_checked_like_the_first_address(string url, string location, string? error)
    {
        _handler.Respond = r => r.RequestUri!.AbsolutePath == "/a"
            ? new HttpResponseMessage(HttpStatusCode.Found) { Headers = { Location = new Uri(location, UriKind.RelativeOrAbsolute) } }
            : new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("landed") };

        var request = Http.Get(url);
        await Finished(request);

        if (error is null)
        {
            Assert.Null(request.Error);
            Assert.Equal("landed", request.Text);
            Assert.Equal(2, _handler.Calls);
        }
        else
        {
            Assert.Contains(error, request.Error, StringComparison.OrdinalIgnoreCase);
            Assert.Empty(request.Bytes);
            // One call means that only the first address was requested and the refused target was
            // never contacted.
            Assert.Equal(1, _handler.Calls);
        }
    }

    [Theory]
    [InlineData(5, null)]
    [InlineData(6, "Too many redirects")]
    public async Task Redirect_chains_stop_after_five_hops(int hops, string? error)
    {
        _handler.Respond = r =>
        {
            // The path is the hop number, so /0 leads to /1 and so on until /hops answers. With 5
            // hops, /5 is the end; with 6, /5 is one more redirect and the download gives up
            // there.
            var n = int.Parse(r.RequestUri!.AbsolutePath.Trim('/'), System.Globalization.CultureInfo.InvariantCulture);
            return n < hops
                ? new HttpResponseMessage(HttpStatusCode.TemporaryRedirect) { Headers = { Location = new Uri($"/{n + 1}", UriKind.Relative) } }
                : new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("end") };
        };

        var request = Http.Get("https://chain.example/0");
        await Finished(request);

        if (error is null)
        {
            Assert.Null(request.Error);
        }
        else
        {
            Assert.StartsWith(error, request.Error);
        }

        // One call for the first address plus one for each redirect followed: 5 + 1 = 6 in both
        // rows, since the sixth redirect is not followed.
        Assert.Equal(Math.Min(hops, Http.MaxRedirects) + 1, _handler.Calls);
    }

    [Theory]
    // charset=utf-7 made the text read throw; an unknown or unsupported name reads as UTF-8.
    [InlineData("utf-7", "caf\u00e9 +ADw-b+AD4-")]
    [InlineData("x-no-such-charset", "caf\u00e9 +ADw-b+AD4-")]
    [InlineData("\"utf-8\"", "caf\u00e9 +ADw-b+AD4-")]
    [InlineData("iso-8859-1", "caf\u00c3\u00a9 +ADw-b+AD4-")]
    public async Task Text_decodes_with_a_known_charset_and_falls_back_to_utf8(string charset, string expected)
    {
        _handler.Respond = _ =>
        {
            // The é is sent as the two bytes C3 A9. Read as UTF-8 they give one letter, while
            // iso-8859-1 turns each byte into a character of its own. The plus sequences must come
            // back untouched, which shows that utf-7 is not decoded.
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes("caf\u00e9 +ADw-b+AD4-"));
            // Added without validation so that the odd charset names reach the download exactly as
            // written, quotes included.
            content.Headers.TryAddWithoutValidation("Content-Type", $"text/plain; charset={charset}");
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        };

        var request = Http.Get("https://text.example/links.txt");
        await Finished(request);

        Assert.Null(request.Error);
        Assert.Equal(expected, request.Text);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        // The hanging stub ends only when its token is cancelled, so this short timeout has to
        // reach the handler as a cancellation.
        Http.Timeout = TimeSpan.FromMilliseconds(20);
        _handler.Hang = true;

        var request = Http.Get("https://slow.example/");
        await Finished(request);

        Assert.StartsWith("Timed out", request.Error);
    }

    [Fact]
    public async Task A_network_failure_becomes_the_error_text()
    {
        // Thrown inside the transport, this must end as text in Error. If Completion failed
        // instead, the await in Finished would rethrow it and fail the test.
        _handler.Respond = _ => throw new HttpRequestException("Name or service not known");

        var request = Http.Get("https://nowhere.example/");
        await Finished(request);

        Assert.Contains("Name or service not known", request.Error);
    }

    private static async Task Finished(HttpDownload request)
    {
        // The limit turns a download that never completes into a failed test instead of a stuck
        // run.
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(request.IsDone);
    }

    private sealed class StubHandler : HttpMessageHandler
    {
        public Func<HttpRequestMessage, HttpResponseMessage> Respond { get; set; } = _ => new HttpResponseMessage(HttpStatusCode.OK);

        public bool Hang { get; set; }

        public int Calls { get; private set; }

        public Uri? LastUri { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Counted before hanging or answering, so requests that time out or throw are
            // included.
            Calls++;
            LastUri = request.RequestUri;
            if (Hang)
            {
                await Task.Delay(Timeout.Infinite, cancellationToken);
            }

            return Respond(request);
        }
    }

    /// <summary>A body that does not announce its size, as a chunked or compressed response does.</summary>
    private sealed class UnknownLengthContent(byte[] body) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => stream.WriteAsync(body).AsTask();

        /// <summary>
        /// Returning false leaves the response without a Content-Length, so the receiver cannot
        /// know the size before reading the body.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
