using Brasskit.Platform;

namespace Brasskit.Game.Photo;

/// <summary>The live picture of one camera device: started, stopped, and released when no longer wanted.</summary>
public interface ILiveCamera
{
    /// <summary>The picture, as the device delivers it; may be small until the device is running.</summary>
    Texture2D Texture { get; }

    int Width { get; }

    int Height { get; }

    bool IsPlaying { get; }

    /// <summary>Degrees the video is turned by, clockwise.</summary>
    int VideoRotationAngle { get; }

    void Play();

    void Stop();

    /// <summary>Frees the device and the picture; the camera is not used again.</summary>
    void Release();
}
