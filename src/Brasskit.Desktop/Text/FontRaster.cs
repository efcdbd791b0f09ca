namespace Brasskit.Desktop;

/// <summary>The regular and bold fonts being rasterised on worker threads, uploaded on the window's thread.</summary>
internal sealed class FontRaster(Task<RasterFont> regular, Task<RasterFont?> bold)
{
    /// <summary>Waits for both and makes them textures; bold falls back to regular when it is missing or regular is the built-in font.</summary>
    public (FontAtlas Regular, FontAtlas Bold) Upload()
    {
        var r = FontAtlas.Upload(regular.GetAwaiter().GetResult());
        if (bold.GetAwaiter().GetResult() is not { } b)
        {
            return (r, r);
        }

        var boldAtlas = FontAtlas.Upload(b);
        if (r.IsFallback || boldAtlas.IsFallback)
        {
            boldAtlas.Dispose();
            return (r, r);
        }

        return (r, boldAtlas);
    }
}
