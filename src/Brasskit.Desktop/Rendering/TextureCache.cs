using Raylib_cs;
using PlatformTexture = Brasskit.Platform.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Brasskit.Desktop;

/// <summary>
/// GPU copies of the game's pictures: uploaded on first use, updated when the picture's version moves,
/// sampled as the picture asks (repeat or clamp, smooth or nearest). Smooth pictures get mipmaps, so
/// large art drawn small (guns in a carousel) stays clean instead of shimmering; the chain is made on the
/// CPU and uploaded with the picture, because asking the driver for it stalls a software renderer for
/// about a tenth of a second a picture. Pictures that say they need none are uploaded bare. Copies whose
/// picture the game has dropped are unloaded every few hundred frames; the rest on <see cref="Dispose"/>.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int SweepEveryFrames = 300;

    private readonly List<Entry> _entries = [];
    private int _framesToSweep = SweepEveryFrames;

    public int Count => _entries.Count;

    /// <summary>The GPU texture for the picture, uploading or refreshing it first when needed.</summary>
    public RaylibTexture Get(PlatformTexture texture)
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
        if (--_framesToSweep > 0)
        {
            return;
        }

        _framesToSweep = SweepEveryFrames;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (!_entries[i].Owner.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(_entries[i].Handle);
                _entries.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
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
        RaylibTexture handle;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (texture.Smooth && texture.Mipmaps)
            {
                var chain = Raylib.ImageCopy(image);
                Raylib.ImageMipmaps(&chain);
                handle = Raylib.LoadTextureFromImage(chain);
                Raylib.UnloadImage(chain);
            }
            else
            {
                handle = Raylib.LoadTextureFromImage(image);
            }
        }

        var entry = new Entry(new WeakReference<PlatformTexture>(texture), handle) { Version = texture.Version };
        ApplySampling(entry, texture);
        texture.RendererData = entry;
        _entries.Add(entry);
        return entry;
    }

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
    }
}
