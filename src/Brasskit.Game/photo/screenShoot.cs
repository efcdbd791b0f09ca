using Brasskit.Platform;

namespace Brasskit.Game.Photo;

// The component keeps the game's own lower-case name; scenes find it by that name.
#pragma warning disable CS8981

/// <summary>
/// Pictures of a camera's view and pictures kept in the store as Base64 text of their PNG. The component
/// itself only names the camera the builder photographs the finished gun with.
/// </summary>
public sealed class screenShoot : Component
{
    /// <summary>Largest width or height of a picture read back from the store.</summary>
    public const int MaxStoredSide = 4096;

    /// <summary>Largest stored text read back (4 MB); anything longer is not a picture we wrote.</summary>
    public const int MaxStoredTextLength = 4 * 1024 * 1024;

    /// <summary>The camera whose view becomes the last-look picture (scene value).</summary>
    public Camera? cam;

    /// <summary>
    /// Renders the camera into its target texture and returns a copy of the result, or null (logged)
    /// without a camera or a target texture.
    /// </summary>
    public static Texture2D? RTImage(Camera? camera)
    {
        if (camera is null || camera.IsDestroyed)
        {
            Log.Warning("No camera to take the picture with.");
            return null;
        }

        if (camera.TargetTexture is not { } target)
        {
            Log.Warning($"Camera \"{camera.Name}\" has no target texture; no picture taken.");
            return null;
        }

        camera.Render();
        var picture = new Texture2D(target.Width, target.Height, "RTImage") { Repeat = false };
        target.Texture.Pixels.CopyTo(picture.Pixels, 0);
        picture.Apply();
        return picture;
    }

    /// <summary>Keeps the picture under the key as the Base64 text of its PNG and saves the store at once.</summary>
    public static void WriteTextureToStore(string tag, Texture2D? tex)
    {
        if (tex is null)
        {
            Log.Warning($"No picture to keep under \"{tag}\".");
            return;
        }

        PlayerPrefs.SetString(tag, Base64.Encode(Png.Encode(tex)));
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The picture kept under the key, or null when there is none. Text that is not Base64, bytes that are
    /// not a PNG, a picture over <see cref="MaxStoredSide"/> a side or text over 4 MB read as none, with a
    /// warning; the stored text is left as it is.
    /// </summary>
    public static Texture2D? ReadTextureFromStore(string tag)
    {
        var text = PlayerPrefs.GetString(tag, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (text.Length > MaxStoredTextLength)
        {
            Log.Warning($"Stored picture \"{tag}\" is {text.Length} characters long; not read.");
            return null;
        }

        if (Base64.Decode(text) is not { } bytes)
        {
            Log.Warning($"Stored picture \"{tag}\" is not Base64 text; not read.");
            return null;
        }

        if (DeclaredSize(bytes) is { } size && (size.Width > MaxStoredSide || size.Height > MaxStoredSide))
        {
            Log.Warning($"Stored picture \"{tag}\" is {size.Width}x{size.Height}, over {MaxStoredSide} a side; not read.");
            return null;
        }

        if (!Png.TryDecode(bytes, new PngBudget(MaxStoredSide, MaxStoredSide), out var texture, out var error) || texture is null)
        {
            Log.Warning($"Stored picture \"{tag}\" could not be decoded: {error}");
            return null;
        }

        texture.Name = tag;
        return texture;
    }

    /// <summary>Width and height from a PNG header, read before anything is decoded.</summary>
    private static (long Width, long Height)? DeclaredSize(byte[] png)
    {
        if (png.Length < 24)
        {
            return null;
        }

        static long Word(byte[] b, int at) => ((long)b[at] << 24) | ((long)b[at + 1] << 16) | ((long)b[at + 2] << 8) | b[at + 3];
        return (Word(png, 16), Word(png, 20));
    }
}
