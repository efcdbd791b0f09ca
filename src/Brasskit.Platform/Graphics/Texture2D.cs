using System.IO.Compression;

namespace Brasskit.Platform;

/// <summary>
/// A picture in memory: RGBA8 pixels, row 0 at the top. The desktop uploads it to the GPU lazily and
/// again whenever <see cref="Version"/> changes. Once uploaded, a renderer may let the plain pixels go
/// (<see cref="ReleasePixels"/>): a packed copy stays, and the next read of <see cref="Pixels"/> gets
/// them back, the same array if anyone still holds it.
/// </summary>
public sealed class Texture2D
{
    /// <summary>Pictures smaller than this keep their pixels: packing them saves too little.</summary>
    internal const int MinReleaseBytes = 64 * 1024;

    private readonly object _gate = new();
    private byte[]? _pixels;
    private WeakReference<byte[]>? _released;
    private byte[]? _packed;
    private bool _readAfterRelease;

    public Texture2D(int width, int height, string name = "")
        : this(width, height, new byte[PixelBytes(width, height)], name)
    {
    }

    /// <summary>A picture that takes the buffer as its pixels (no copy).</summary>
    public Texture2D(int width, int height, byte[] rgba, string name = "")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != PixelBytes(width, height))
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = rgba;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, row-major, top row first.</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? Restore();

    /// <summary>True while only the packed copy is kept (for tests and measuring).</summary>
    internal bool PixelsReleased => Volatile.Read(ref _pixels) is null;

    /// <summary>Bumped by <see cref="Apply"/>; renderers re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Repeat (true) or clamp (false) when sampled outside 0..1, as tiled materials need.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Bilinear (true) or nearest (false) filtering.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// A smooth picture gets smaller copies for drawing it small; one only ever drawn about its own size
    /// can go without (making them is not free on every renderer).
    /// </summary>
    public bool Mipmaps { get; set; } = true;

    /// <summary>
    /// The renderer's own work for this picture (its mipmaps, letting its pixels go) may wait for spare
    /// time (<see cref="BackgroundThread.Run"/>): for pictures that turn up while the game is on show,
    /// not for those made while it loads.
    /// </summary>
    public bool Unhurried { get; set; }

    /// <summary>Opaque handle owned by the renderer (for example a GPU texture id).</summary>
    public object? RendererData { get; set; }

    public void Apply()
    {
        // A writer may hold the released array: take it back first so the next upload reads its writes.
        _ = Pixels;
        Version++;
    }

    /// <summary>
    /// Lets the plain pixels go once the picture at <paramref name="uploadedVersion"/> is on the GPU,
    /// keeping a packed copy. Refused for small pictures, pictures that changed since, pictures read
    /// again after an earlier release (the game reads those) and pictures that pack badly. Slow: run it
    /// off the game thread.
    /// </summary>
    public bool ReleasePixels(int uploadedVersion)
    {
        var pixels = Volatile.Read(ref _pixels);
        if (pixels is null || _readAfterRelease || Version != uploadedVersion || pixels.Length < MinReleaseBytes)
        {
            return false;
        }

        var packed = Pack(pixels);
        if (packed.Length > pixels.Length / 2)
        {
            return false;
        }

        lock (_gate)
        {
            // Written while it was packed: keep the plain pixels.
            if (!ReferenceEquals(_pixels, pixels) || Version != uploadedVersion || !Matches(packed, pixels))
            {
                return false;
            }

            _packed = packed;
            _released = new WeakReference<byte[]>(pixels);
            Volatile.Write(ref _pixels, null);
        }

        return true;
    }

    /// <summary>
    /// Set by a renderer that uploads from packed pixels: then a picture made but not drawn yet waits
    /// packed (<see cref="PackSoon"/>) until it is. Much of a scene's art waits a while, some for good.
    /// </summary>
    public static bool PackUntilDrawn { get; set; }

    /// <summary>
    /// Packs the pixels on a worker thread when <see cref="PackUntilDrawn"/> is set and the picture is
    /// not on the GPU yet; a read takes them back as after any release.
    /// </summary>
    public Task PackSoon()
    {
        if (!PackUntilDrawn || RendererData is not null || Volatile.Read(ref _pixels) is not { Length: >= MinReleaseBytes })
        {
            return Task.CompletedTask;
        }

        // Beside the work that made the picture: work made ahead packs its pictures ahead too.
        var version = Version;
        return Task.Factory.StartNew(() => ReleasePixels(version), CancellationToken.None, TaskCreationOptions.DenyChildAttach, TaskScheduler.Current);
    }

    /// <summary>
    /// As <see cref="PackSoon"/>, for a reader that is done with the pixels: a picture read since it was
    /// packed otherwise stays plain for good (a skin read once to draw its icon, then only for the part
    /// the player dresses with it).
    /// </summary>
    public Task PackAgainSoon()
    {
        lock (_gate)
        {
            _readAfterRelease = false;
        }

        return PackSoon();
    }

    /// <summary>
    /// Copies the pixels into <paramref name="destination"/> without taking them back: a picture whose
    /// pixels were let go stays packed (a renderer uploading it reads them this way).
    /// </summary>
    public void CopyPixelsTo(Span<byte> destination)
    {
        var length = PixelBytes(Width, Height);
        if (destination.Length < length)
        {
            throw new ArgumentException("The destination is smaller than the picture.", nameof(destination));
        }

        if (Volatile.Read(ref _pixels) is { } plain)
        {
            plain.CopyTo(destination);
            return;
        }

        lock (_gate)
        {
            if (_pixels is { } kept)
            {
                kept.CopyTo(destination);
            }
            else if (_released is not null && _released.TryGetTarget(out var held))
            {
                held.CopyTo(destination);
            }
            else
            {
                using var deflate = new DeflateStream(new MemoryStream(_packed!), CompressionMode.Decompress);
                deflate.ReadExactly(destination[..length]);
            }
        }
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    private byte[] Restore()
    {
        lock (_gate)
        {
            if (_pixels is { } kept)
            {
                return kept;
            }

            var pixels = _released is not null && _released.TryGetTarget(out var held) ? held : Unpack(_packed!, PixelBytes(Width, Height));
            _packed = null;
            _released = null;
            _readAfterRelease = true;
            Volatile.Write(ref _pixels, pixels);
            return pixels;
        }
    }

    private static byte[] Pack(byte[] pixels)
    {
        using var packed = new MemoryStream(pixels.Length / 8);
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(pixels);
        }

        return packed.ToArray();
    }

    private static byte[] Unpack(byte[] packed, int length)
    {
        var pixels = GC.AllocateUninitializedArray<byte>(length);
        using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        deflate.ReadExactly(pixels);
        return pixels;
    }

    private static bool Matches(byte[] packed, byte[] pixels)
    {
        using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        Span<byte> chunk = stackalloc byte[16 * 1024];
        for (var at = 0; at < pixels.Length; at += chunk.Length)
        {
            var part = chunk[..Math.Min(chunk.Length, pixels.Length - at)];
            deflate.ReadExactly(part);
            if (!part.SequenceEqual(pixels.AsSpan(at, part.Length)))
            {
                return false;
            }
        }

        return true;
    }

    private static int PixelBytes(int width, int height) =>
        width > 0 && height > 0
            ? checked(width * height * 4)
            : throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
