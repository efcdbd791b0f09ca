using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brasskit.Tests.Game.Promo;

/// <summary>
/// A banner server on 127.0.0.1: files by path (the query is ignored), a status per file, and files held
/// back until <see cref="Release"/> (or disposal), so a client's timeout can be met without sleeping.
/// Every request's path and query is recorded. Shared with the banner benchmark.
/// </summary>
public sealed class LoopbackBannerServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body, bool Held)> _files = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly ManualResetEventSlim _released = new(false);
    private readonly Task _loop;

    /// <summary>Listens on the port, or on a free one when it is 0.</summary>
    public LoopbackBannerServer(int port = 0)
    {
        port = port == 0 ? FreePort() : port;
        Root = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(Root + "/");
        _listener.Start();
        _loop = Task.Run(LoopAsync);
    }

    /// <summary>The server's address, no trailing slash.</summary>
    public string Root { get; }

    /// <summary>Paths and queries asked for, in arrival order.</summary>
    public IReadOnlyList<string> Requests => [.. _requests];

    public void Put(string path, byte[] body, int status = 200) => _files[path] = (status, body, false);

    public void Put(string path, string text, int status = 200) => Put(path, Encoding.UTF8.GetBytes(text), status);

    /// <summary>The file is answered only once <see cref="Release"/> is called.</summary>
    public void Hold(string path, byte[] body) => _files[path] = (200, body, true);

    public void Release() => _released.Set();

    public void Dispose()
    {
        _released.Set();
        _listener.Stop();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _released.Dispose();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task LoopAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        _requests.Enqueue(context.Request.Url.PathAndQuery);
        try
        {
            if (!_files.TryGetValue(path, out var file))
            {
                file = (404, Encoding.UTF8.GetBytes("not found"), false);
            }

            if (file.Held)
            {
                _released.Wait();
            }

            context.Response.StatusCode = file.Status;
            context.Response.ContentLength64 = file.Body.Length;
            context.Response.OutputStream.Write(file.Body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
        {
            // The client gave up (a timeout) or the server is closing.
        }
    }
}
