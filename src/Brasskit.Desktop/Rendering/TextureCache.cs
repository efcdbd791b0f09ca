using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using PlatformTexture = Brasskit.Platform.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Brasskit.Desktop;

/// <summary>
/// GPU copies of the game's pictures: uploaded on first use, updated when the picture's version moves,
/// sampled as the picture asks (repeat or clamp, smooth or nearest). Smooth pictures get mipmaps, so
/// large art drawn small (guns in a carousel) stays clean instead of shimmering. They are made on a
/// worker thread after the picture's first upload and swapped in at the end of a later frame (the first
/// frames draw the picture bilinear); the GPU's own mipmap pass stalled a frame for each new picture on
/// a software renderer. Pictures that say they need none are uploaded bare. Copies whose picture
/// the game has dropped are unloaded every few hundred frames and after each scene change's collection; the rest on <see cref="Dispose"/>.
/// So are the copies of large pictures the game keeps but has not drawn for a while, or not since a
/// scene change: they are uploaded again when they show again.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int SweepEveryFrames = 300;

    /// <summary>Frames a picture goes undrawn before its GPU copy is let go (if it is at least <see cref="IdleMinBytes"/>).</summary>
    private const int IdleFrames = 300;

    private const long IdleMinBytes = 256 * 1024;

    /// <summary>Frames undrawn, at a scene change's sweep: since before the change.</summary>
    private const int IdleAfterSceneChange = 3;

    /// <summary>Milliseconds a frame may spend swapping in mipmapped copies.</summary>
    private const double ChainBudgetMs = 4.0;

    private readonly List<Entry> _entries = [];
    private readonly List<PendingChain> _chains = [];
    private int _framesToSweep = SweepEveryFrames;
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU texture for the picture, uploading or refreshing it first when needed.</summary>
    public RaylibTexture Get(PlatformTexture texture)
    {
        if (texture.RendererData is Entry e && e.Version == texture.Version && e.Repeat == texture.Repeat && e.Smooth == texture.Smooth)
        {
            e.LastUsed = _frame;
            return e.Handle;
        }

        return Refresh(texture);
    }

    // Not inlined into the draw loops: uploads call into the driver with a full transition.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private RaylibTexture Refresh(PlatformTexture texture)
    {
        if (texture.RendererData is Entry e)
        {
            if (e.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    Raylib.UpdateTexture(e.Handle, pixels);
                }

                if (e.Handle.Mipmaps > 1)
                {
                    Raylib.GenTextureMipmaps(ref e.Handle);
                }

                e.Version = texture.Version;
            }

            if (e.Repeat != texture.Repeat || e.Smooth != texture.Smooth)
            {
                ApplySampling(e, texture);
            }

            return e.Handle;
        }

        return Upload(texture).Handle;
    }

    /// <summary>Called once a frame; unloads GPU copies of pictures nobody holds any more.</summary>
    public void EndFrame()
    {
        if (_chains.Count > 0)
        {
            UploadReadyChains();
        }

        _frame++;
        if (--_framesToSweep > 0)
        {
            return;
        }

        Sweep();
        UnloadIdle(IdleFrames);
    }

    /// <summary>
    /// After a scene change's collection, a couple of frames into the new scene: also unloads the large
    /// pictures it has not drawn yet (the last screen's art that the game keeps for its return).
    /// </summary>
    public void SweepAfterSceneChange()
    {
        Sweep();
        UnloadIdle(IdleAfterSceneChange);
    }

    /// <summary>
    /// Unloads the GPU copies of large pictures that were not drawn for a while though the game keeps
    /// them (another screen's art, held for its return): uploaded again from their packed pixels when
    /// they show again. The driver keeps its copies in process memory.
    /// </summary>
    private void UnloadIdle(int idleFrames)
    {
        var unloaded = false;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            // One uploaded ahead and not drawn yet waits for its screen.
            if (e.LastUsed < 0 || _frame - e.LastUsed < idleFrames || (long)e.Handle.Width * e.Handle.Height * 4 < IdleMinBytes
                || !e.Owner.TryGetTarget(out var texture) || !ReferenceEquals(texture.RendererData, e) || _chains.Exists(p => p.Entry == e))
            {
                continue;
            }

            Raylib.UnloadTexture(e.Handle);
            texture.RendererData = null;
            _entries.RemoveAt(i);
            unloaded = true;
        }

        if (unloaded)
        {
            NativeHeap.Trim();
        }
    }

    /// <summary>Unloads the GPU copies of pictures nobody holds any more (right after a full collection finds most).</summary>
    public void Sweep()
    {
        _framesToSweep = SweepEveryFrames;
        var unloaded = false;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (!_entries[i].Owner.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(_entries[i].Handle);
                _entries.RemoveAt(i);
                unloaded = true;
            }
        }

        if (unloaded)
        {
            // The driver's copies were in the C heap: hand the freed pages back.
            NativeHeap.Trim();
        }
    }

    public void Dispose()
    {
        foreach (var pending in _chains)
        {
            // One still being made is left to the process's end.
            if (pending.Chain.IsCompletedSuccessfully)
            {
                NativeMemory.Free((void*)pending.Chain.Result);
            }
        }

        _chains.Clear();
        foreach (var e in _entries)
        {
            Raylib.UnloadTexture(e.Handle);
            if (e.Owner.TryGetTarget(out var owner) && ReferenceEquals(owner.RendererData, e))
            {
                owner.RendererData = null;
            }
        }

        _entries.Clear();
    }

    private Entry Upload(PlatformTexture texture)
    {
        int w = texture.Width, h = texture.Height;
        var version = texture.Version;

        // A picture packed before it was first drawn is unpacked into native memory for its upload and
        // stays packed: its pixels are not taken back for the game. The copy goes right after the upload
        // (its mipmap chain unpacks again when its turn comes), so a screen of new pictures does not
        // hold an unpacked copy of each while their chains wait.
        byte[]? pixels = null;
        RaylibTexture handle;
        if (texture.PixelsReleased)
        {
            var unpacked = Unpack(texture);
            try
            {
                handle = Load(unpacked, w, h, 1);
            }
            finally
            {
                NativeMemory.Free(unpacked);
            }
        }
        else
        {
            pixels = texture.Pixels;
            handle = Load(pixels, w, h, 1);
        }

        var entry = new Entry(new WeakReference<PlatformTexture>(texture), handle) { Version = version };
        ApplySampling(entry, texture);
        texture.RendererData = entry;
        _entries.Add(entry);

        // Smooth pictures get their mipmap chain made on a worker thread; it replaces the plain upload
        // at the end of a later frame, so showing new pictures never waits for it.
        // Then the picture's own pixels are packed: the driver keeps its copy, and most pictures are
        // never read again (one that is gets them back on its first read).
        var levels = MipChain.Levels(w, h);
        if (texture.Smooth && texture.Mipmaps && levels > 1)
        {
            var chain = OffThread(texture, () =>
            {
                // Native memory, freed as soon as it is uploaded: a managed chain stayed as garbage until
                // the next full collection, and a pool would keep the largest chains for the whole run.
                var source = pixels is null ? (nint)Unpack(texture) : 0;
                var bytes = MipChain.Bytes(w, h);
                var buffer = (nint)NativeMemory.Alloc((nuint)bytes);
                try
                {
                    var rgba = pixels ?? new ReadOnlySpan<byte>((void*)source, w * h * 4);
                    MipChain.Build(rgba, w, h, new Span<byte>((void*)buffer, bytes));
                    if (pixels is not null)
                    {
                        texture.ReleasePixels(version);
                    }

                    return buffer;
                }
                catch
                {
                    NativeMemory.Free((void*)buffer);
                    throw;
                }
                finally
                {
                    NativeMemory.Free((void*)source);
                }
            });
            _chains.Add(new PendingChain(entry, version, levels, chain));
        }
        else if (pixels is not null && pixels.Length >= PlatformTexture.MinReleaseBytes)
        {
            _ = OffThread(texture, () => texture.ReleasePixels(version));
        }

        return entry;
    }

    /// <summary>The picture's pixels in native memory, for the caller to free.</summary>
    private static byte* Unpack(PlatformTexture texture)
    {
        var bytes = texture.Width * texture.Height * 4;
        var copy = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            texture.CopyPixelsTo(new Span<byte>(copy, bytes));
            return copy;
        }
        catch
        {
            NativeMemory.Free(copy);
            throw;
        }
    }

    /// <summary>The picture's background work: on the pool, or in spare time for a picture that says it may wait.</summary>
    private static Task<T> OffThread<T>(PlatformTexture texture, Func<T> work) =>
        texture.Unhurried ? Brasskit.Platform.BackgroundThread.Run(work) : Task.Run(work);

    private static RaylibTexture Load(byte[] data, int width, int height, int levels)
    {
        fixed (byte* pixels = data)
        {
            return Load(pixels, width, height, levels);
        }
    }

    private static RaylibTexture Load(byte* pixels, int width, int height, int levels)
    {
        var image = new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        return Raylib.LoadTextureFromImage(image);
    }

    /// <summary>Swaps in the mipmapped copies whose chains are ready, a few milliseconds' worth a frame.</summary>
    private void UploadReadyChains()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var i = 0; i < _chains.Count && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < ChainBudgetMs; i++)
        {
            var pending = _chains[i];
            if (!pending.Chain.IsCompleted)
            {
                continue;
            }

            _chains.RemoveAt(i--);
            var e = pending.Entry;
            if (!pending.Chain.IsCompletedSuccessfully)
            {
                continue;
            }

            var buffer = (byte*)pending.Chain.Result;
            if (e.Owner.TryGetTarget(out var texture) && ReferenceEquals(texture.RendererData, e) && e.Version == pending.Version && texture.Smooth && texture.Mipmaps)
            {
                var mipmapped = Load(buffer, texture.Width, texture.Height, pending.Levels);
                Raylib.UnloadTexture(e.Handle);
                e.Handle = mipmapped;
                ApplySampling(e, texture);
            }

            NativeMemory.Free(buffer);
        }
    }

    private readonly record struct PendingChain(Entry Entry, int Version, int Levels, Task<nint> Chain);

    private static void ApplySampling(Entry e, PlatformTexture texture)
    {
        Raylib.SetTextureWrap(e.Handle, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        var smooth = e.Handle.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Raylib.SetTextureFilter(e.Handle, texture.Smooth ? smooth : TextureFilter.Point);
        e.Repeat = texture.Repeat;
        e.Smooth = texture.Smooth;
    }

    private sealed class Entry(WeakReference<PlatformTexture> owner, RaylibTexture handle)
    {
        // A field: mipmap generation updates the handle in place.
        public RaylibTexture Handle = handle;

        public WeakReference<PlatformTexture> Owner { get; } = owner;

        public int Version { get; set; }

        public bool Repeat { get; set; }

        public bool Smooth { get; set; }

        /// <summary>The frame it was last drawn in after its upload's; -1 before.</summary>
        public int LastUsed = -1;
    }
}
