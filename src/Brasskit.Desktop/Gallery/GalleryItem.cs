using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>One picture or sound on the gallery wall, and how to make it.</summary>
internal sealed record GalleryItem(string Section, string Id, string Title, bool Wide, Func<Texture2D?>? MakePicture, Func<AudioClip?>? MakeSound, bool Loops = false)
{
    public bool IsSound => MakeSound is not null;

    /// <summary>The key that plays a sound item, or None.</summary>
    public Key Key { get; init; }
}
