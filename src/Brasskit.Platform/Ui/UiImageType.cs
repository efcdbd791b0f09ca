namespace Brasskit.Platform;

/// <summary>How an image covers its rectangle.</summary>
public enum UiImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's border stays at its own size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part of the sprite is shown, by <see cref="UiImage.FillAmount"/>.</summary>
    Filled,
}
