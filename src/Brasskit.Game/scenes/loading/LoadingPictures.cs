using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Loading;

/// <summary>The loading screen's pictures, drawn once a run.</summary>
internal sealed record LoadingPictures(Texture2D Backdrop, Texture2D BarTrack, Texture2D BarFill, Texture2D Button, Texture2D? Emblem);
