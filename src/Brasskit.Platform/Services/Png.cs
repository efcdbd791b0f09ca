namespace Brasskit.Platform;

/// <summary>PNG encoding and decoding of pictures (RGBA8, top row first).</summary>
public static class Png
{
    /// <summary>Largest width or height any decode accepts, whatever the budget.</summary>
    public const int MaxDimension = PngDecoder.MaxDimension;

    /// <summary>An RGBA8 PNG of the picture.</summary>
    public static byte[] Encode(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return PngEncoder.EncodeRgba(texture.Width, texture.Height, texture.Pixels);
    }

    /// <summary>
    /// An RGBA PNG of the pixels (rows top first) written straight to the stream, holding only a few
    /// rows while it does: for large pictures saved once, such as screenshots.
    /// </summary>
    public static void Write(Stream file, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, width * height * 4, nameof(rgba));
        PngEncoder.WriteRgba(file, width, height, rgba);
    }

    /// <summary>A 24-bit RGB PNG of the picture (alpha dropped), as saved snapshots are, written straight to the stream as <see cref="Write"/>.</summary>
    public static void WriteRgb(Stream file, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(texture);
        PngEncoder.WriteRgb(file, texture.Width, texture.Height, texture.Pixels);
    }

    /// <summary>
    /// The picture, or null (with a warning in the log) when the bytes are not a usable PNG or declare
    /// a picture larger than the budget (<see cref="PngBudget.Download"/> for anything downloaded).
    /// </summary>
    public static Texture2D? Decode(byte[]? data, PngBudget budget)
    {
        if (TryDecode(data, budget, out var texture, out var error))
        {
            return texture;
        }

        Log.Warning($"PNG could not be decoded: {error}");
        return null;
    }

    /// <summary>Decodes without logging; on failure texture is null and error says why. Never throws.</summary>
    public static bool TryDecode(byte[]? data, PngBudget budget, out Texture2D? texture, out string error) =>
        TryDecode(data, budget, 0, out texture, out error);

    /// <summary>
    /// Decodes as above; with <paramref name="maxSide"/> above 0 straight to <see cref="PictureShrink.Shrink"/>'s
    /// copy within that, never holding the full-size picture (for pictures shown far below their size).
    /// </summary>
    public static bool TryDecode(byte[]? data, PngBudget budget, int maxSide, out Texture2D? texture, out string error)
    {
        if (data is null)
        {
            texture = null;
            error = "no data";
            return false;
        }

        return PngDecoder.TryDecode(data, budget, out texture, out error, maxSide);
    }
}
