/*
 * Checks how the func component downloads a picture and puts it on its object's material. Build
 * makes a scene with one quad and one helper, and PictureServer answers the request according to
 * its path. Two things must happen before a result can be checked: the request's Completion ends,
 * then the engine steps so that the result is handled on the game's side. The server is created
 * per test and closed in Dispose, which also resets the shared Http state.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

/// <summary>
/// The picture helper against a real HTTP server on the loopback address: every kind of bad answer leaves
/// the texture alone with one warning; a good one lands on the object's own copy of its material.
/// </summary>
public sealed class PictureHelperTests : IDisposable
{
    /// <summary>
    /// An upper limit on waiting, not a delay: WaitAsync throws once it has passed, so a stuck
    /// request fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly PictureServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        // Runs after the server has closed, so the next test starts with fresh HTTP state and its
        // own server.
        Http.Reset();
    }

    [Theory]
    [InlineData("", "No address set")]
    [InlineData("ftp://127.0.0.1/picture.png", "only http and https")]
    [InlineData("/missing.png", "HTTP 404")]
    [InlineData("/page.png", "not a PNG picture")]
    [InlineData("/three-megabytes.png", "larger than 2097152 bytes")]
    [InlineData("/huge.png", "10000x10000 is larger than 4096 px a side")]
    public async Task ABadAnswerLeavesTheTextureWithOneWarning(string address, string reason)
    {
        using var world = new ShellFixture();
        // A leading slash marks a path on the test server. Other addresses are used as they stand,
        // since the empty and ftp ones are refused because of the address itself.
        var rig = Build(world, address.StartsWith('/') ? _server.Url(address) : address);

        await rig.Helper.Request!.Completion.WaitAsync(Patience);
        // Completion only ends the download; the warning or the new texture appears when the
        // engine next steps.
        world.Run.Step();

        // The renderer must still hold the shared material itself, which shows that no private
        // copy was made for a failed picture.
        Assert.Same(rig.Shared, rig.Renderer.Material);
        Assert.Same(rig.Original, rig.Shared.MainTexture);
        // Assert.Single fails on a second warning as well as on none.
        var warning = Assert.Single(world.Run.Warnings);
        Assert.Contains(reason, warning, StringComparison.Ordinal);
    }

    [Fact]
    public async Task APictureForAnObjectRemovedBeforeItArrivesIsDropped()
    {
        using var world = new ShellFixture();
        var rig = Build(world, _server.Url("/held.png"));

        GameObject.Destroy(rig.Renderer.GameObject);
        // The object must be gone before the reply is released. In the other order the picture
        // could arrive while the object still exists, and the case would not be tested.
        world.Run.Step();
        _server.ReleaseHeld();
        await rig.Helper.Request!.Completion.WaitAsync(Patience);
        world.Run.Step(2);

        Assert.Same(rig.Original, rig.Shared.MainTexture);
        Assert.Contains("removed before it arrived", Assert.Single(world.Run.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public async Task AGoodPictureGoesOnTheObjectsOwnMaterial()
    {
        using var world = new ShellFixture();
        var rig = Build(world, _server.Url("/good.png"));

        await rig.Helper.Request!.Completion.WaitAsync(Patience);
        world.Run.Step();

        Assert.Empty(world.Run.Warnings);
        Assert.NotSame(rig.Shared, rig.Renderer.Material);
        // The server's picture is 3 by 2 and the scene's is 4 by 4, so the size alone tells which
        // one is on the material.
        Assert.Equal((3, 2), (rig.Renderer.Material!.MainTexture!.Width, rig.Renderer.Material.MainTexture.Height));
        Assert.Equal(rig.Shared.Color, rig.Renderer.Material.Color);
        // Other objects may use the shared material, so its texture has to stay as it was.
        Assert.Same(rig.Original, rig.Shared.MainTexture);
    }

    private static Rig Build(ShellFixture world, string address)
    {
        var original = new Texture2D(4, 4, "scene picture");
        // An unusual colour, so that a private copy made without it would be noticed.
        var shared = new Material("shared") { MainTexture = original, Color = new Color(0.5f, 0.6f, 0.7f) };
        QuadRenderer renderer = null!;
        func helper = null!;
        world.Load(() =>
        {
            var o = new GameObject("Poster");
            renderer = o.AddComponent<QuadRenderer>();
            renderer.Material = shared;
            helper = o.AddComponent<func>();
            // Set inside the load callback, because the helper has already created its Request by
            // the time Load returns.
            helper.url = address;
        });
        return new Rig(renderer, helper, shared, original);
    }

    private sealed record Rig(QuadRenderer Renderer, func Helper, Material Shared, Texture2D Original);

    /// <summary>Answers by path: a good PNG, a web page, a missing file, oversized bodies and one held reply.</summary>
    private sealed class PictureServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        /// <summary>
        /// Continuations run asynchronously so that releasing the reply does not run the server's
        /// answer on the test's own thread.
        /// </summary>
        private readonly TaskCompletionSource _held = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly int _port;

        public PictureServer()
        {
            // HttpListener needs a definite port in its prefix. Binding a socket to port 0 makes
            // the system pick a free one, and the probe must stop before the listener can take
            // that port.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            _port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            _listener.Prefixes.Add($"http://127.0.0.1:{_port}/");
            _listener.Start();
            _ = Task.Run(ServeAsync);
        }

        public string Url(string path) => $"http://127.0.0.1:{_port}{path}";

        public void ReleaseHeld() => _held.TrySetResult();

        public void Dispose()
        {
            // Frees an answer still waiting on the gate, which would otherwise wait forever.
            // TrySetResult accepts being called again after ReleaseHeld.
            _held.TrySetResult();
            _listener.Close();
        }

        private async Task ServeAsync()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    // Closing the listener makes this pending call throw, which is the normal way
                    // out of the loop.
                    context = await _listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }

                // Answers run on their own tasks, so a held reply does not stop the loop from
                // accepting further requests.
                _ = Task.Run(() => AnswerAsync(context));
            }
        }

        private async Task AnswerAsync(HttpListenerContext context)
        {
            var response = context.Response;
            try
            {
                var path = context.Request.Url!.AbsolutePath;
                if (path == "/held.png")
                {
                    await _held.Task;
                }

                // Each path leads to a different refusal. The three-megabyte body is 3145728
                // bytes, above the 2097152 limit, while the huge picture is a few bytes long and
                // fails on its declared size. Any other path gets a 404.
                var (status, body) = path switch
                {
                    "/good.png" or "/held.png" => (200, Png.Encode(new Texture2D(3, 2))),
                    "/page.png" => (200, "<html>not here</html>"u8.ToArray()),
                    "/three-megabytes.png" => (200, new byte[3 * 1024 * 1024]),
                    "/huge.png" => (200, HugeHeader()),
                    _ => (404, "missing"u8.ToArray()),
                };
                response.StatusCode = status;
                response.ContentLength64 = body.Length;
                await response.OutputStream.WriteAsync(body);
                response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
            {
                // The test ended first.
            }
        }

        /// <summary>A PNG signature and header declaring 10000 × 10000 pixels, then nothing worth decoding.</summary>
        private static byte[] HugeHeader()
        {
            var data = new byte[64];
            byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
            signature.CopyTo(data, 0);
            // The header chunk follows the 8-byte signature: its length, 13, at offset 8, its type
            // at 12, width at 16 and height at 20. The checksum is left at zero, so the size has
            // to be refused from these fields before any decoding.
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 13);
            "IHDR"u8.CopyTo(data.AsSpan(12));
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(16), 10000);
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(20), 10000);
            // Bit depth 8 and colour type 6, which is red, green, blue and alpha.
            data[24] = 8;
            data[25] = 6;
            return data;
        }
    }
}
